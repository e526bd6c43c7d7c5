/*
 * Lets a caller holding a camera write the pointer queries as calls on it. Each method only
 * reorders its arguments and forwards to ZelkRaycast, so blocking, default layers and result
 * lifetimes are the same as there.
 */
using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Physics;

namespace Zelkworks;

/// <summary>The camera-taking queries of <see cref="ZelkRaycast"/> written with the camera first.</summary>
public static class ZelkRaycastExtensions
{
    /// <summary>
    /// A null camera gives false instead of throwing, since an extension call is static and the
    /// query checks for null itself.
    /// </summary>
    public static bool RaycastOnDefaultPlane(this Camera camera, out Vector3 point) => ZelkRaycast.RaycastOnDefaultPlane(out point, camera);

    public static bool OverlapPoint2D(this Camera camera, out Collider2D? collider) => ZelkRaycast.OverlapPoint2D(out collider, camera);

    /// <summary>
    /// The layer mask goes last here but before the camera in the 3D queries, so keep each target's
    /// own order.
    /// </summary>
    public static bool OverlapPoint2D(this Camera camera, out Collider2D? collider, int layerMask) =>
        ZelkRaycast.OverlapPoint2D(out collider, camera, layerMask);

    public static bool OverlapPointAll2D(this Camera camera, out List<Collider2D>? colliders) => ZelkRaycast.OverlapPointAll2D(out colliders, camera);

    public static bool OverlapPointAll2D(this Camera camera, out List<Collider2D>? colliders, ContactFilter2D contactFilter) =>
        ZelkRaycast.OverlapPointAll2D(out colliders, contactFilter, camera);

    public static bool RaycastFor3D(this Camera camera, out RaycastHit hit) => ZelkRaycast.RaycastFor3D(out hit, camera);

    public static bool RaycastFor3D(this Camera camera, out RaycastHit hit, int layerMask) => ZelkRaycast.RaycastFor3D(out hit, layerMask, camera);

    public static bool RaycastAllFor3D(this Camera camera, out RaycastHit[]? hits) => ZelkRaycast.RaycastAllFor3D(out hits, camera);

    public static bool RaycastAllFor3D(this Camera camera, out RaycastHit[]? hits, int layerMask) =>
        ZelkRaycast.RaycastAllFor3D(out hits, layerMask, camera);

    /// <summary>
    /// The hits are a view of the buffer shared by all cameras, so a query through another camera
    /// overwrites them too.
    /// </summary>
    public static bool RaycastAllNonAllocFor3D(this Camera camera, out ArraySegment<RaycastHit> hits) =>
        ZelkRaycast.RaycastAllNonAllocFor3D(out hits, camera);

    public static bool RaycastAllNonAllocFor3D(this Camera camera, out ArraySegment<RaycastHit> hits, int layerMask) =>
        ZelkRaycast.RaycastAllNonAllocFor3D(out hits, layerMask, camera);
}
