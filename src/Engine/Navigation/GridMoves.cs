namespace Engine.Navigation;

/// <summary>The eight grid moves; a diagonal needs both cells beside it open, so paths never clip a wall corner.</summary>
internal static class GridMoves
{
    public const int Count = 8;
    public const float Diagonal = 1.41421356f;

    private static readonly int[] Dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] Dz = { 0, 0, 1, -1, 1, -1, 1, -1 };

    public static bool CanMove(bool[] open, int width, int depth, int x, int z, int dir, out int next)
    {
        int nx = x + Dx[dir], nz = z + Dz[dir];
        next = nx + nz * width;
        if (nx < 0 || nz < 0 || nx >= width || nz >= depth || !open[next])
        {
            return false;
        }
        return dir < 4 || (open[nx + z * width] && open[x + nz * width]);
    }
}
