namespace Quayside.Engine.Tweening;

/// <summary>How a rotation tween reaches its target.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation.</summary>
    Fast,

    /// <summary>Interpolates the Euler angles themselves, so a target of 360 turns all the way round.</summary>
    FastBeyond360,

    /// <summary>Adds the given Euler angles about the world (or, for local tweens, the parent's) axes.</summary>
    WorldAxisAdd,

    /// <summary>Adds the given Euler angles about the node's own axes.</summary>
    LocalAxisAdd,
}
