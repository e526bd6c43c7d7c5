/*
 * Turns a local centre and radius into a world sphere with axis-aligned bounds, and tests rays
 * against that stored result. The setters only mark the shape dirty, so ComputeWorldShape must run
 * after a change before IntersectRay or the world fields are used.
 */
using System.Numerics;

namespace Quayside.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/> in the object's local space; its world radius grows with the largest axis scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeDirty(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Abs(value); MarkShapeDirty(); }
    }

    internal Vector3 WorldCenter;
    internal float WorldRadius;

    private protected override void ComputeWorldShape(in Matrix4x4 m)
    {
        WorldCenter = Vector3.Transform(_center, m);
        // The matrix rows are the transformed local axes, so axis scales 1, 2 and 3 turn radius
        // 0.5 into 1.5.
        float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        WorldRadius = _radius * scale;
        var r = new Vector3(WorldRadius);
        BoundsMin = WorldCenter - r;
        BoundsMax = WorldCenter + r;
    }

    internal override bool IntersectRay(in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = ray.Origin - WorldCenter;
        float b = Vector3.Dot(m, ray.Direction);
        float c = m.LengthSquared() - WorldRadius * WorldRadius;
        if (c < 0f) return false; // starts inside
        if (b > 0f) return false; // starts outside and points away
        float disc = b * b - c;
        if (disc < 0f) return false;
        // The smaller root is the entry point: aimed at the centre from 5 units away with radius
        // 1, b = -5, c = 24, disc = 1, distance = 4.
        distance = MathF.Max(0f, -b - MathF.Sqrt(disc));
        var n = ray.GetPoint(distance) - WorldCenter;
        // A hit exactly at the centre, as with radius 0, has no outward direction to normalise.
        normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -ray.Direction;
        return true;
    }
}
