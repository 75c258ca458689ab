/*
 * Packs layers 0 to 31 into an int, one bit each.
 */
namespace Engine.Physics;

public static class LayerMask
{
    public static int Of(int layer) => 1 << layer;
    public static int Except(params int[] layers)
    {
        // Except(0, 2) clears bits 0 and 2, giving ~5.
        int mask = ~0;
        foreach (var l in layers)
        {
            mask &= ~(1 << l);
        }
        return mask;
    }
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
