namespace Game.Content.Props;

/// <summary>
/// A fixed value per grid cell, for looks that must not change between runs or machines: an integer
/// hash of the cell, never a random stream (the mission's dice stay untouched) nor a string's hash
/// code (which differs per process).
/// </summary>
public static class CellNoise
{
    /// <summary>Between -1 and 1, spread evenly, the same for the same cell and salt.</summary>
    public static float Of(int x, int z, int salt)
    {
        uint h = unchecked((uint)x * 0x8DA6B343u ^ (uint)z * 0xD8163841u ^ (uint)salt * 0xCB1AB31Fu);
        h ^= h >> 16;
        h = unchecked(h * 0x7FEB352Du);
        h ^= h >> 15;
        h = unchecked(h * 0x846CA68Bu);
        h ^= h >> 16;
        return (h >> 8) / (float)(1 << 23) - 1f;
    }

    /// <summary>A salt from a name, stable across runs.</summary>
    public static int Salt(string name)
    {
        uint h = 2166136261u;
        foreach (char c in name)
        {
            h = unchecked((h ^ c) * 16777619u);
        }
        return unchecked((int)h);
    }
}
