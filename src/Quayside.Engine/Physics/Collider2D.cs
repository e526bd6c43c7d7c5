using System.Numerics;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Physics;

/// <summary>
/// A flat shape in the X-Y plane of its object, found by 2D point overlaps. Only the object's placement in X-Y counts
/// (position, rotation about Z, scale in X and Y); depth is ignored.
/// </summary>
public abstract class Collider2D : Component
{
    private PhysicsWorld? _world;
    private int _seenNodeVersion = -1;
    private bool _shapeDirty = true;

    private protected Collider2D() { }

    public bool IsTrigger { get; set; }
    public int Layer => SceneObject.Layer;

    /// <summary>Shape centre relative to the object, in its local X-Y.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; _shapeDirty = true; }
    }
    private Vector2 _offset;

    internal bool Counts => _world is not null && !IsDestroyed && SceneObject is { IsDestroyed: false, ActiveInHierarchy: true } && Enabled;

    protected override void OnEnable()
    {
        _world = SceneObject.Scene?.Host.Physics;
        _world?.Add(this);
    }

    protected override void OnDisable()
    {
        _world?.Remove(this);
        _world = null;
    }

    /// <summary>Whether the world point (x, y) lies in the shape; the edge counts as inside.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        int version = Node.Version;
        if (version != _seenNodeVersion || _shapeDirty)
        {
            _seenNodeVersion = version;
            _shapeDirty = false;
            var m = Node.LocalToWorldMatrix;
            // The object's placement flattened onto X-Y: local (x, y) -> world (x, y).
            ComputeWorldShape(new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42));
        }
        return ContainsWorld(point);
    }

    private protected void MarkShapeDirty() => _shapeDirty = true;
    private protected abstract void ComputeWorldShape(in Matrix3x2 localToWorld);
    private protected abstract bool ContainsWorld(Vector2 point);
}
