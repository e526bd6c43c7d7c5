/*
 * Forwards each query to the physics world of the current host, so game code needs no reference to
 * it. The world is looked up on every call, not cached, so a query follows whichever host is
 * current, and throws when there is none.
 */
using System.Numerics;
using Quayside.Engine.Hosting;

namespace Quayside.Engine.Physics;

/// <summary>The running host's physics, for game code: ray casts and 2D point overlaps.</summary>
public static class PhysicsQuery
{
    private static PhysicsWorld World => GameHost.Current?.Physics ?? throw new InvalidOperationException("No game host is running.");

    /// <summary>
    /// By default triggers are hit and layer 2 is skipped.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true) =>
        World.Raycast(ray, out hit, maxDistance, layerMask, hitTriggers);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true) =>
        World.RaycastAll(ray, maxDistance, layerMask, hitTriggers);

    public static int RaycastNonAlloc(Ray ray, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true) =>
        World.RaycastNonAlloc(ray, results, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// Unlike the ray casts, the default mask here covers all 32 layers, layer 2 included.
    /// </summary>
    public static Collider2D? OverlapPoint2D(Vector2 point, int layerMask = LayerMask.All) => World.OverlapPoint2D(point, layerMask);

    /// <summary>
    /// The caller's list is cleared first, so it can be reused between calls.
    /// </summary>
    public static int OverlapPointAll2D(Vector2 point, ContactFilter2D filter, List<Collider2D> results) =>
        World.OverlapPointAll2D(point, filter, results);

    public static List<Collider2D> OverlapPointAll2D(Vector2 point, int layerMask = LayerMask.All) =>
        World.OverlapPointAll2D(point, layerMask);
}
