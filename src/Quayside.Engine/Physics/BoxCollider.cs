/*
 * Keeps a box in local space and caches the world-space data that queries read. ComputeWorldShape
 * fills that cache when the base class's Refresh sees a moved object or a changed shape, so
 * Refresh must run before IntersectRay or a read of the world fields. IntersectRay takes the ray
 * into local space, where the box is axis-aligned, and turns the normal back to world space.
 */
using System.Numerics;

namespace Quayside.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/> in the object's local space; rotation and scale turn it into a world-space box.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private Matrix4x4 _worldToLocal;
    private Matrix4x4 _normalToWorld;
    private bool _invertible;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeDirty(); }
    }

    public Vector3 Size
    {
        get => _size;
        // Taking absolute values keeps LocalMin at or below LocalMax, which the slab test relies
        // on.
        set { _size = Vector3.Abs(value); MarkShapeDirty(); }
    }

    /// <summary>World centre and half edges (edges may be skewed under a non-uniformly scaled, rotated parent).</summary>
    internal Vector3 WorldCenter;
    internal Vector3 HalfAxis0, HalfAxis1, HalfAxis2;
    internal Matrix4x4 LocalToWorld;

    internal Vector3 LocalMin => _center - _size * 0.5f;
    internal Vector3 LocalMax => _center + _size * 0.5f;

    private protected override void ComputeWorldShape(in Matrix4x4 m)
    {
        LocalToWorld = m;
        WorldCenter = Vector3.Transform(_center, m);
        var half = _size * 0.5f;
        HalfAxis0 = new Vector3(m.M11, m.M12, m.M13) * half.X;
        HalfAxis1 = new Vector3(m.M21, m.M22, m.M23) * half.Y;
        HalfAxis2 = new Vector3(m.M31, m.M32, m.M33) * half.Z;
        // The bounds reach along a world axis is the sum of the half edges' absolute components
        // there: a unit cube turned 45 degrees about Z reaches 0.354 + 0.354, about 0.707, in X.
        var extent = Vector3.Abs(HalfAxis0) + Vector3.Abs(HalfAxis1) + Vector3.Abs(HalfAxis2);
        BoundsMin = WorldCenter - extent;
        BoundsMax = WorldCenter + extent;
        // A zero scale on an axis leaves no inverse, and rays then miss the box.
        _invertible = Matrix4x4.Invert(m, out _worldToLocal);
        // Normals go through the inverse transpose so they stay perpendicular to their faces under
        // uneven scale.
        _normalToWorld = Matrix4x4.Transpose(_worldToLocal);
    }

    internal Vector3 ToLocal(Vector3 world) => Vector3.Transform(world, _worldToLocal);
    internal bool Invertible => _invertible;

    internal override bool IntersectRay(in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (!_invertible) return false;
        // An affine map keeps the ray parameter, so the local slab test gives the world distance directly.
        var o = Vector3.Transform(ray.Origin, _worldToLocal);
        var d = Vector3.TransformNormal(ray.Direction, _worldToLocal);
        var min = LocalMin;
        var max = LocalMax;
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = Get(o, axis), di = Get(d, axis), lo = Get(min, axis), hi = Get(max, axis);
            // A ray parallel to this slab would divide by almost zero; it misses if it starts
            // outside the slab, otherwise this axis sets no limit.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            float t1 = (lo - oi) / di, t2 = (hi - oi) / di;
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tEnter) { tEnter = t1; enterAxis = axis; enterSign = sign; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        // A negative entry means the ray starts inside the box or beyond it. With Size 2 at the
        // origin, a ray from X -5 along +X enters at 4, leaves at 6 and reports 4.
        if (enterAxis < 0 || tEnter < 0f) return false;
        var localNormal = enterAxis switch
        {
            0 => new Vector3(enterSign, 0, 0),
            1 => new Vector3(0, enterSign, 0),
            _ => new Vector3(0, 0, enterSign),
        };
        distance = tEnter;
        normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, _normalToWorld));
        return true;
    }

    private static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
