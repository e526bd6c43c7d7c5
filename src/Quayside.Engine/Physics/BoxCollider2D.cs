/*
 * Tests a world point against the rectangle by taking it back into local space with the cached
 * inverse, which the base class's OverlapPoint renews when needed before it calls ContainsWorld.
 */
using System.Numerics;

namespace Quayside.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/> in the object's local X-Y.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private Matrix3x2 _worldToLocal;
    private bool _invertible;

    public Vector2 Size
    {
        get => _size;
        set { _size = Vector2.Abs(value); MarkShapeDirty(); }
    }

    private protected override void ComputeWorldShape(in Matrix3x2 localToWorld) =>
        _invertible = Matrix3x2.Invert(localToWorld, out _worldToLocal);

    private protected override bool ContainsWorld(Vector2 point)
    {
        if (!_invertible) return false;
        // Offset is in local units, so it is subtracted after the inverse map.
        var local = Vector2.Transform(point, _worldToLocal) - Offset;
        // Keeps edge points inside despite rounding.
        const float slack = 1e-5f;
        return MathF.Abs(local.X) <= _size.X * 0.5f + slack && MathF.Abs(local.Y) <= _size.Y * 0.5f + slack;
    }
}
