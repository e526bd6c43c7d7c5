using Quayside.Engine.Tweening;

namespace Zelkworks;

/// <summary>Ease curves shared by the game's animations. Minimal for now: the breathing curve.</summary>
public static class ZelkCurves
{
    /// <summary>Rises smoothly from 0 to 1 and back to 0: a pulse that loops without a jump.</summary>
    public static readonly AnimationCurve Breath = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.5f, 1f, 0f, 0f), new Keyframe(1f, 0f, 0f, 0f));
}
