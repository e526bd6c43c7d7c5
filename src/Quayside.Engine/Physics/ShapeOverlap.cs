using System.Numerics;

namespace Quayside.Engine.Physics;

/// <summary>Whether two refreshed 3D shapes touch or overlap (touching counts).</summary>
internal static class ShapeOverlap
{
    public static bool Test(Collider a, Collider b)
    {
        if (!BoundsTouch(a, b)) return false;
        return (a, b) switch
        {
            (SphereCollider s, SphereCollider t) => Spheres(s, t),
            (BoxCollider x, SphereCollider s) => BoxSphere(x, s),
            (SphereCollider s, BoxCollider x) => BoxSphere(x, s),
            (BoxCollider x, BoxCollider y) => Boxes(x, y),
            _ => false,
        };
    }

    private static bool BoundsTouch(Collider a, Collider b) =>
        a.BoundsMin.X <= b.BoundsMax.X && b.BoundsMin.X <= a.BoundsMax.X &&
        a.BoundsMin.Y <= b.BoundsMax.Y && b.BoundsMin.Y <= a.BoundsMax.Y &&
        a.BoundsMin.Z <= b.BoundsMax.Z && b.BoundsMin.Z <= a.BoundsMax.Z;

    private static bool Spheres(SphereCollider a, SphereCollider b)
    {
        float r = a.WorldRadius + b.WorldRadius;
        return Vector3.DistanceSquared(a.WorldCenter, b.WorldCenter) <= r * r;
    }

    private static bool BoxSphere(BoxCollider box, SphereCollider sphere)
    {
        if (!box.Invertible) return Boxes(box, sphere.WorldCenter, sphere.WorldRadius);
        // The nearest box point is the per-axis clamp in local space (exact unless a rotated parent skews the box).
        var local = Vector3.Clamp(box.ToLocal(sphere.WorldCenter), box.LocalMin, box.LocalMax);
        var nearest = Vector3.Transform(local, box.LocalToWorld);
        return Vector3.DistanceSquared(nearest, sphere.WorldCenter) <= sphere.WorldRadius * sphere.WorldRadius;
    }

    /// <summary>A flattened (zero-scale) box against a sphere: separating axes of the box and the box-to-centre line.</summary>
    private static bool Boxes(BoxCollider box, Vector3 centre, float radius)
    {
        Span<Vector3> axes = stackalloc Vector3[4];
        axes[0] = Vector3.Cross(box.HalfAxis1, box.HalfAxis2);
        axes[1] = Vector3.Cross(box.HalfAxis2, box.HalfAxis0);
        axes[2] = Vector3.Cross(box.HalfAxis0, box.HalfAxis1);
        axes[3] = centre - box.WorldCenter;
        var t = centre - box.WorldCenter;
        foreach (var axis in axes)
        {
            float len = axis.Length();
            if (len < 1e-9f) continue;
            var l = axis / len;
            float rBox = MathF.Abs(Vector3.Dot(box.HalfAxis0, l)) + MathF.Abs(Vector3.Dot(box.HalfAxis1, l)) +
                         MathF.Abs(Vector3.Dot(box.HalfAxis2, l));
            if (MathF.Abs(Vector3.Dot(t, l)) > rBox + radius) return false;
        }
        return true;
    }

    /// <summary>Separating-axis test of two parallelepipeds: three face normals each and the nine edge cross products.</summary>
    private static bool Boxes(BoxCollider a, BoxCollider b)
    {
        Span<Vector3> ea = [a.HalfAxis0, a.HalfAxis1, a.HalfAxis2];
        Span<Vector3> eb = [b.HalfAxis0, b.HalfAxis1, b.HalfAxis2];
        var t = b.WorldCenter - a.WorldCenter;
        for (int i = 0; i < 3; i++)
        {
            if (Separates(Vector3.Cross(ea[(i + 1) % 3], ea[(i + 2) % 3]), t, ea, eb)) return false;
            if (Separates(Vector3.Cross(eb[(i + 1) % 3], eb[(i + 2) % 3]), t, ea, eb)) return false;
        }
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
            if (Separates(Vector3.Cross(ea[i], eb[j]), t, ea, eb)) return false;
        return true;
    }

    private static bool Separates(Vector3 axis, Vector3 t, ReadOnlySpan<Vector3> ea, ReadOnlySpan<Vector3> eb)
    {
        float len = axis.Length();
        // Parallel edges give no axis of their own; the face normals already cover that direction.
        if (len < 1e-9f) return false;
        var l = axis / len;
        float ra = MathF.Abs(Vector3.Dot(ea[0], l)) + MathF.Abs(Vector3.Dot(ea[1], l)) + MathF.Abs(Vector3.Dot(ea[2], l));
        float rb = MathF.Abs(Vector3.Dot(eb[0], l)) + MathF.Abs(Vector3.Dot(eb[1], l)) + MathF.Abs(Vector3.Dot(eb[2], l));
        return MathF.Abs(Vector3.Dot(t, l)) > ra + rb + 1e-6f * (ra + rb);
    }
}
