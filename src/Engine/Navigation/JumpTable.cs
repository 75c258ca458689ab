using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// For every walkable cell of a padded grid and each of the eight directions, how far the jump point
/// search would run before it stops: a positive count of steps to the next jump point, or zero or less
/// (minus the steps still open) when a wall comes first. Built once with the grid, so a query reads
/// its jumps instead of scanning for them.
/// </summary>
internal sealed class JumpTable
{
    public const int Directions = 8;

    private readonly int[] steps;

    public JumpTable(bool[] open, int stride)
    {
        Stride = stride;
        steps = new int[open.Length * Directions];
        Refill(open);
    }

    /// <summary>Tables the jumps again after the walkability changed in place.</summary>
    public void Refill(bool[] open)
    {
        for (int dir = 0; dir < Directions; dir++)
        {
            Fill(open, dir);
        }
    }

    public int Stride { get; }

    public int Steps(int cell, int dir) => steps[cell * Directions + dir];

    /// <summary>0..3 are +X, -X, +Z, -Z; 4..7 the diagonals +X+Z, +X-Z, -X+Z, -X-Z.</summary>
    public static int DirX(int dir) => dir switch { 0 or 4 or 5 => 1, 1 or 6 or 7 => -1, _ => 0 };

    public static int DirZ(int dir) => dir switch { 2 or 4 or 6 => 1, 3 or 5 or 7 => -1, _ => 0 };

    public int Offset(int dir) => DirX(dir) + DirZ(dir) * Stride;

    /// <summary>The direction index of a step of signs (<paramref name="sx"/>, <paramref name="sz"/>).</summary>
    public static int Direction(int sx, int sz) => sz == 0 ? (sx > 0 ? 0 : 1)
        : sx == 0 ? (sz > 0 ? 2 : 3)
        : sx > 0 ? (sz > 0 ? 4 : 5) : (sz > 0 ? 6 : 7);

    /// <summary>Runs against the direction so the next cell's answer is always ready.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Fill(bool[] open, int dir)
    {
        int d = Offset(dir);
        bool diagonal = dir >= 4;
        int h = DirX(dir), v = DirZ(dir) * Stride;
        int xDir = Direction(h, 0), zDir = Direction(0, DirZ(dir));
        int first = d > 0 ? open.Length - 1 : 0, last = d > 0 ? -1 : open.Length, step = d > 0 ? -1 : 1;
        for (int cell = first; cell != last; cell += step)
        {
            if (!open[cell])
            {
                continue;
            }
            int next = cell + d;
            bool canStep = diagonal ? open[cell + h] && open[cell + v] && open[next] : open[next];
            int value;
            if (!canStep)
            {
                value = 0;
            }
            else if (diagonal ? Steps(next, xDir) > 0 || Steps(next, zDir) > 0 : HasForcedSide(open, next, d))
            {
                value = 1;
            }
            else
            {
                int further = Steps(next, dir);
                value = further > 0 ? further + 1 : further - 1;
            }
            steps[cell * Directions + dir] = value;
        }
    }

    /// <summary>A straight run stops where a side cell opens that the cell behind could not reach diagonally.</summary>
    private bool HasForcedSide(bool[] open, int cell, int d)
    {
        int side = d == 1 || d == -1 ? Stride : 1;
        return (open[cell + side] && !open[cell - d + side]) || (open[cell - side] && !open[cell - d - side]);
    }
}
