using System.Numerics;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Physics;

/// <summary>Where a ray met a collider: the collider, the world point, the surface normal there and the distance along the ray.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit; null in a default (empty) hit.</summary>
    public Collider? Collider { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }

    /// <summary>The scene node of the collider's object.</summary>
    public SceneNode? Node => Collider?.Node;
}
