using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Hosting;
using Quayside.Engine.Physics;
using Quayside.Engine.Scene;
using Quayside.Engine.Timing;
using Quayside.Game.Scenes;
using Ray = Quayside.Engine.Physics.Ray;

namespace Zelkworks;

/// <summary>
/// Turns the pointer into points and hits in the world, and lets open panels block that. While any blocker is
/// registered, and for the whole frame in which the last one is removed, every query fails, so the tap that closes
/// a panel never lands on the board as well. The queries are static; the component carries the scene's settings.
/// </summary>
public sealed class ZelkRaycast : Component
{
    /// <summary>The board plane: the pointer's ray meets it even where there is no collider.</summary>
    public Vector3 DefaultPlaneNormal = new(0, 0, -1);
    /// <summary>
    /// Any point on the plane will do. Awake reads this and the normal once, so a later change does
    /// not move the plane.
    /// </summary>
    public Vector3 DefaultPlanePosition = Vector3.Zero;

    /// <summary>Capacity of the shared hit buffer of the non-allocating query.</summary>
    public int NonAllocArraySize = 16;

    /// <summary>
    /// Read again at each query that names no filter, so unlike the plane settings it can be
    /// changed while the scene runs.
    /// </summary>
    public ContactFilter2D DefaultContactFilter = ContactFilter2D.NoFilter;

    /// <summary>The frame in which a blocker was last removed.</summary>
    public static int LastUnblockFrame { get => State.LastUnblockFrame; set => State.LastUnblockFrame = value; }

    /// <summary>
    /// A set, so an object added twice still blocks once and a single removal frees it. Removal
    /// must pass the same object that was added: a panel's RectTransform and its SceneObject are
    /// separate entries.
    /// </summary>
    public static HashSet<object> Blockers => State.Blockers;

    /// <summary>
    /// Looked up on every access, so the static members below follow whichever game is current and
    /// keep nothing themselves.
    /// </summary>
    private static RaycastState State => GameContext.Current.Raycast;
    private static ZelkRaycast? _instance { get => State.Instance; set => State.Instance = value; }
    private static Plane _defaultPlane { get => State.DefaultPlane; set => State.DefaultPlane = value; }
    private static RaycastHit[] _nonAllocHits { get => State.NonAllocHits; set => State.NonAllocHits = value; }
    private static List<Collider2D> _colliders2D => State.Colliders2D;

    /// <summary>
    /// The var pattern always matches; it only names the state so that it is fetched once for both
    /// tests.
    /// </summary>
    public static bool IsBlocked => State is var s && (s.Blockers.Count > 0 || Time.FrameCount == s.LastUnblockFrame);

    public static void AddBlocker(object blocker) => Blockers.Add(blocker);

    public static void RemoveBlocker(object blocker)
    {
        // The frame is stamped only if the object was really registered. The pop-up relies on
        // this: OK removes its blocker in, say, frame 100, so queries work again from 101, and the
        // second removal when the pop-out ends does not block another frame.
        if (Blockers.Remove(blocker)) LastUnblockFrame = Time.FrameCount;
    }

    protected override void Awake()
    {
        _instance = this;
        // A normal too short to normalise becomes zero instead of NaN; the plane query then finds
        // a zero dot product and returns false.
        var normal = DefaultPlaneNormal.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(DefaultPlaneNormal);
        // The plane holds the points where dot(normal, point) + D = 0, hence the minus sign.
        _defaultPlane = new Plane(normal, -Vector3.Dot(normal, DefaultPlanePosition));
        _nonAllocHits = new RaycastHit[Math.Max(0, NonAllocArraySize)];
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        // A scene left with a panel up (the level map opened from the pregame card) takes its blockers with it; the
        // next scene's input must not wait for panels that are gone.
        var scene = SceneObject.Scene;
        Blockers.RemoveWhere(b => b is Component c ? c.SceneObject.Scene == scene : b is SceneObject o && o.Scene == scene);
    }

    // ---- the board plane ----

    public static bool RaycastOnDefaultPlane(out Vector3 point) => RaycastOnDefaultPlane(out point, Camera.Main);

    public static bool RaycastOnDefaultPlane(out Vector3 point, Camera? camera)
    {
        point = Vector3.Zero;
        if (IsBlocked || !TryPointerRay(camera, out var ray)) return false;
        float d = Vector3.Dot(ray.Direction, _defaultPlane.Normal);
        // The ray runs parallel to the plane, or the plane has no normal, so the division below
        // would have no usable result.
        if (MathF.Abs(d) <= float.Epsilon) return false;
        // Solves dot(origin + t * direction, normal) + D = 0 for t. With normal (0, 0, -1), D = 0,
        // origin (2, 3, -10) and direction (0, 0, 1), d is -1 and t is -10 / -1 = 10, giving the
        // point (2, 3, 0).
        float t = (-Vector3.Dot(ray.Origin, _defaultPlane.Normal) - _defaultPlane.D) / d;
        // The plane lies behind the ray's origin or passes through it.
        if (t <= 0f) return false;
        point = ray.Origin + t * ray.Direction;
        return true;
    }

    // ---- 2D overlaps at the plane point ----

    public static bool OverlapPoint2D(out Collider2D? collider) => OverlapPoint2D(out collider, Camera.Main, LayerMask.All);

    public static bool OverlapPoint2D(out Collider2D? collider, int layerMask) => OverlapPoint2D(out collider, Camera.Main, layerMask);

    public static bool OverlapPoint2D(out Collider2D? collider, Camera? camera) => OverlapPoint2D(out collider, camera, LayerMask.All);

    public static bool OverlapPoint2D(out Collider2D? collider, Camera? camera, int layerMask)
    {
        collider = null;
        if (!RaycastOnDefaultPlane(out var point, camera)) return false;
        // Only X and Y go into the 2D query; the depth of the plane point is dropped.
        collider = PhysicsQuery.OverlapPoint2D(new Vector2(point.X, point.Y), layerMask);
        return collider is not null;
    }

    public static bool OverlapPointAll2D(out List<Collider2D>? colliders) =>
        OverlapPointAll2D(out colliders, DefaultFilter, Camera.Main);

    public static bool OverlapPointAll2D(out List<Collider2D>? colliders, Camera? camera) =>
        OverlapPointAll2D(out colliders, DefaultFilter, camera);

    public static bool OverlapPointAll2D(out List<Collider2D>? colliders, ContactFilter2D contactFilter) =>
        OverlapPointAll2D(out colliders, contactFilter, Camera.Main);

    public static bool OverlapPointAll2D(out List<Collider2D>? colliders, ContactFilter2D contactFilter, Camera? camera)
    {
        colliders = null;
        if (!RaycastOnDefaultPlane(out var point, camera)) return false;
        _colliders2D.Clear();
        int n = PhysicsQuery.OverlapPointAll2D(new Vector2(point.X, point.Y), contactFilter, _colliders2D);
        if (n <= 0) return false;
        // Copied out of the shared list, so the caller's result survives the next query's Clear.
        colliders = _colliders2D.GetRange(0, Math.Min(n, _colliders2D.Count));
        return true;
    }

    private static ContactFilter2D DefaultFilter => _instance?.DefaultContactFilter ?? ContactFilter2D.NoFilter;

    // ---- 3D rays along the pointer ----

    public static bool RaycastFor3D(out RaycastHit hit) => RaycastFor3D(out hit, LayerMask.DefaultRaycastLayers, Camera.Main);

    public static bool RaycastFor3D(out RaycastHit hit, int layerMask) => RaycastFor3D(out hit, layerMask, Camera.Main);

    public static bool RaycastFor3D(out RaycastHit hit, Camera? camera) => RaycastFor3D(out hit, LayerMask.DefaultRaycastLayers, camera);

    public static bool RaycastFor3D(out RaycastHit hit, int layerMask, Camera? camera)
    {
        hit = default;
        if (IsBlocked || !TryPointerRay(camera, out var ray)) return false;
        // The far clip distance limits the ray's reach. The camera cannot be null here, because
        // TryPointerRay returns false for a null one.
        return PhysicsQuery.Raycast(ray, out hit, camera!.FarClipPlane, layerMask);
    }

    public static bool RaycastAllFor3D(out RaycastHit[]? hits) => RaycastAllFor3D(out hits, LayerMask.DefaultRaycastLayers, Camera.Main);

    public static bool RaycastAllFor3D(out RaycastHit[]? hits, int layerMask) => RaycastAllFor3D(out hits, layerMask, Camera.Main);

    public static bool RaycastAllFor3D(out RaycastHit[]? hits, Camera? camera) => RaycastAllFor3D(out hits, LayerMask.DefaultRaycastLayers, camera);

    public static bool RaycastAllFor3D(out RaycastHit[]? hits, int layerMask, Camera? camera)
    {
        hits = null;
        if (IsBlocked || !TryPointerRay(camera, out var ray)) return false;
        hits = PhysicsQuery.RaycastAll(ray, camera!.FarClipPlane, layerMask);
        // A miss leaves an empty array, while a blocked query leaves null; test the return value
        // before reading hits.
        return hits.Length > 0;
    }

    public static bool RaycastAllNonAllocFor3D(out ArraySegment<RaycastHit> hits) =>
        RaycastAllNonAllocFor3D(out hits, LayerMask.DefaultRaycastLayers, Camera.Main);

    public static bool RaycastAllNonAllocFor3D(out ArraySegment<RaycastHit> hits, int layerMask) =>
        RaycastAllNonAllocFor3D(out hits, layerMask, Camera.Main);

    public static bool RaycastAllNonAllocFor3D(out ArraySegment<RaycastHit> hits, Camera? camera) =>
        RaycastAllNonAllocFor3D(out hits, LayerMask.DefaultRaycastLayers, camera);

    /// <summary>Hits written into one shared buffer; the view is valid until the next such query.</summary>
    public static bool RaycastAllNonAllocFor3D(out ArraySegment<RaycastHit> hits, int layerMask, Camera? camera)
    {
        hits = ArraySegment<RaycastHit>.Empty;
        if (IsBlocked || !TryPointerRay(camera, out var ray)) return false;
        int n = PhysicsQuery.RaycastNonAlloc(ray, _nonAllocHits, camera!.FarClipPlane, layerMask);
        // The view covers just the n entries written now; later slots may hold hits from an
        // earlier query. NonAllocArraySize caps how many can be returned.
        hits = new ArraySegment<RaycastHit>(_nonAllocHits, 0, n);
        return n > 0;
    }

    private static bool TryPointerRay(Camera? camera, out Ray ray)
    {
        ray = default;
        // Without a camera or a running host there is no pointer to read, so every query reports a
        // miss.
        if (camera is null || GameHost.Current is not { } host) return false;
        ray = camera.ScreenPointToRay(host.Pointer.Position);
        return true;
    }
}
