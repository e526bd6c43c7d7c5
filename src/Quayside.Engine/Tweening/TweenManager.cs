using Quayside.Engine.Scene;

namespace Quayside.Engine.Tweening;

/// <summary>Runs the tweens of one host; advanced once a frame after the routines.</summary>
public sealed class TweenManager
{
    internal void Advance(float deltaTime, float unscaledDeltaTime) { }

    internal void OnObjectDestroyed(SceneObject obj) { }
}
