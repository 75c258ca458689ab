namespace Game.Content.Layouts;

/// <summary>How cells of one kind group into objects.</summary>
public enum MarkerShape
{
    /// <summary>Nothing is built (floor).</summary>
    None,

    /// <summary>Touching cells merge into as few boxes as possible (walls, cover).</summary>
    Block,

    /// <summary>A straight line of cells is one object lying along it (fences, alarm beams).</summary>
    Run,

    /// <summary>A fixed square footprint drawn in full (prisons, buildings, bomb sites, towers).</summary>
    Area,

    /// <summary>Each cell is one object at the cell's centre.</summary>
    Cell,
}
