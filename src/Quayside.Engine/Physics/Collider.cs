using System.Numerics;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Physics;

/// <summary>
/// A 3D collision shape in the local space of its object, following the object's world placement. It counts for ray casts
/// and triggers while it is enabled on an active object; the layer is its object's <see cref="SceneObject.Layer"/>.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;
    private PhysicsWorld? _world;
    private int _seenNodeVersion = -1;
    private bool _shapeDirty = true;

    private protected Collider() => Id = Interlocked.Increment(ref _nextId);

    /// <summary>Triggers are not solid: they report enter and exit of other colliders and are hit by ray casts that ask for them.</summary>
    public bool IsTrigger { get; set; }

    public int Layer => SceneObject.Layer;

    internal int Id { get; }

    /// <summary>Corners of the world-space box that contains the shape, valid after <see cref="Refresh"/>.</summary>
    internal Vector3 BoundsMin;
    internal Vector3 BoundsMax;

    /// <summary>Enabled, on an active object, registered with a world and not destroyed.</summary>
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

    /// <summary>Recomputes the world shape when the object moved or the shape changed since the last call.</summary>
    internal void Refresh()
    {
        int version = Node.Version;
        if (version == _seenNodeVersion && !_shapeDirty) return;
        _seenNodeVersion = version;
        _shapeDirty = false;
        ComputeWorldShape(Node.LocalToWorldMatrix);
    }

    private protected void MarkShapeDirty() => _shapeDirty = true;

    private protected abstract void ComputeWorldShape(in Matrix4x4 localToWorld);

    /// <summary>Distance along the ray to the surface; a ray that starts inside the shape does not hit it.</summary>
    internal abstract bool IntersectRay(in Ray ray, out float distance, out Vector3 normal);
}
