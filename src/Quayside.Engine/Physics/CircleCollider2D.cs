using System.Numerics;

namespace Quayside.Engine.Physics;

/// <summary>A circle around <see cref="Collider2D.Offset"/>; its world radius grows with the larger of the X and Y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;
    private Vector2 _worldCenter;
    private float _worldRadius;

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Abs(value); MarkShapeDirty(); }
    }

    private protected override void ComputeWorldShape(in Matrix3x2 m)
    {
        _worldCenter = Vector2.Transform(Offset, m);
        float scale = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        _worldRadius = _radius * scale;
    }

    private protected override bool ContainsWorld(Vector2 point)
    {
        float r = _worldRadius + 1e-5f;
        return Vector2.DistanceSquared(point, _worldCenter) <= r * r;
    }
}
