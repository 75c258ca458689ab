namespace Engine.Core;

/// <summary>
/// A value every world holds its own of, made on first use in that world. Declared once as a
/// static, it is the storage behind a static front: nothing of one world is visible to another.
/// </summary>
public sealed class WorldLocal<T>
{
    private readonly int slot = World.ReserveLocal();
    private readonly Func<T> initial;

    public WorldLocal(Func<T> initial) => this.initial = initial;

    /// <summary>The current world's value (see <see cref="World.Current"/>).</summary>
    public T Value
    {
        get => CellOf(World.Current).Value;
        set => CellOf(World.Current).Value = value;
    }

    /// <summary>The value of a given world, for code that has the world at hand.</summary>
    public T Of(World world) => CellOf(world).Value;

    private Cell CellOf(World world)
    {
        ref object? local = ref world.Local(slot);
        return (Cell)(local ??= new Cell(initial()));
    }

    private sealed class Cell(T value)
    {
        public T Value = value;
    }
}
