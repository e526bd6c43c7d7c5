using Quayside.Engine.Scene;

namespace Quayside.Engine.Physics;

/// <summary>The colliders of one host: ray casts, point overlaps and trigger notifications.</summary>
public sealed class PhysicsWorld
{
    internal void Step(float fixedDeltaTime) { }

    internal void OnObjectDestroyed(SceneObject obj) { }
}
