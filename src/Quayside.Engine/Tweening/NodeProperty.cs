namespace Quayside.Engine.Tweening;

/// <summary>Which placement of a scene node a tween drives.</summary>
public enum NodeProperty
{
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
}
