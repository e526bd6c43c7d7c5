namespace Quayside.Engine.Physics;

/// <summary>Layer masks are plain ints: bit n selects the objects on layer n (0 to 31).</summary>
public static class LayerMask
{
    public const int All = ~0;
    public const int None = 0;

    /// <summary>Objects on this layer are skipped by ray casts that use the default layers.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>The mask of the given layers; layers outside 0 to 31 are left out.</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (var layer in layers)
            if ((uint)layer < 32) mask |= 1 << layer;
        return mask;
    }

    /// <summary>Whether <paramref name="mask"/> selects <paramref name="layer"/>; a layer outside 0 to 31 is never selected.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer < 32 && (mask & (1 << layer)) != 0;
}
