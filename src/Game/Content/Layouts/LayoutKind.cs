namespace Game.Content.Layouts;

/// <summary>What a layout file describes.</summary>
public enum LayoutKind
{
    Chunk,
    Wall,
    Room,
}
