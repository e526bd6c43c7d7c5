using Quayside.Engine.Tweening;
using Quayside.Game.Scenes;

namespace Zelkworks;

/// <summary>
/// The studio's ease curves. The instance holds the authored shapes (the engine component's asset); a refresh of the
/// tween engine copies them to the statics (one set per game), which the game's animations use as eases. The statics
/// start with the same shapes, so animations made before any engine exists ease the same way.
/// Time runs 0..1; values start at 0 and, except for the round trips (jump, punch, vibrate, breath), end at 1.
/// </summary>
public sealed class ZelkCurves
{
    public AnimationCurve accelerate = AccelerateShape();
    public AnimationCurve brake = BrakeShape();
    public AnimationCurve smooth = SmoothShape();
    public AnimationCurve smooth2x = Smooth2xShape();
    public AnimationCurve bounce = BounceShape();
    public AnimationCurve jump = JumpShape();
    public AnimationCurve punch = PunchShape();
    public AnimationCurve vibrate = VibrateShape();
    public AnimationCurve breath = BreathShape();

    public static AnimationCurve Accelerate { get => Eases.accelerate; set => Eases.accelerate = value; }
    public static AnimationCurve Brake { get => Eases.brake; set => Eases.brake = value; }
    public static AnimationCurve Smooth { get => Eases.smooth; set => Eases.smooth = value; }
    public static AnimationCurve Smooth2x { get => Eases.smooth2x; set => Eases.smooth2x = value; }
    public static AnimationCurve Bounce { get => Eases.bounce; set => Eases.bounce = value; }
    public static AnimationCurve Jump { get => Eases.jump; set => Eases.jump = value; }
    public static AnimationCurve Punch { get => Eases.punch; set => Eases.punch = value; }
    public static AnimationCurve Vibrate { get => Eases.vibrate; set => Eases.vibrate = value; }
    public static AnimationCurve Breath { get => Eases.breath; set => Eases.breath = value; }

    // The eases of the current game (its tween engine copies its own over them at a refresh).
    private static ZelkCurves Eases => GameContext.Current.Tween.Curves;

    public void CopyToStatics()
    {
        Accelerate = accelerate;
        Brake = brake;
        Smooth = smooth;
        Smooth2x = smooth2x;
        Bounce = bounce;
        Jump = jump;
        Punch = punch;
        Vibrate = vibrate;
        Breath = breath;
    }

    /// <summary>Starts still and speeds up (a quadratic ease-in).</summary>
    private static AnimationCurve AccelerateShape() => new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 2f));

    /// <summary>Starts fast and comes to rest (a quadratic ease-out).</summary>
    private static AnimationCurve BrakeShape() => new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>Soft start and soft stop.</summary>
    private static AnimationCurve SmoothShape() => new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    /// <summary>The smooth S, steeper: most of the way is covered in the middle.</summary>
    private static AnimationCurve Smooth2xShape() =>
        new(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.5f, 2.4f, 2.4f), new Keyframe(1f, 1f));

    /// <summary>Overshoots to 1.12, dips under and settles: a pop.</summary>
    private static AnimationCurve BounceShape() =>
        new(new Keyframe(0f, 0f, 3f, 3f), new Keyframe(0.55f, 1.12f), new Keyframe(0.8f, 0.96f), new Keyframe(1f, 1f));

    /// <summary>Up to 1 and back down to 0 (a hop).</summary>
    private static AnimationCurve JumpShape() => new(new Keyframe(0f, 0f, 4f, 4f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f, -4f, -4f));

    /// <summary>A kick to 1 that swings back past 0 and dies out.</summary>
    private static AnimationCurve PunchShape() =>
        new(new Keyframe(0f, 0f), new Keyframe(0.2f, 1f), new Keyframe(0.45f, -0.45f), new Keyframe(0.7f, 0.2f), new Keyframe(1f, 0f));

    /// <summary>A quick shiver between 1 and -1 that fades out.</summary>
    private static AnimationCurve VibrateShape() =>
        new(new Keyframe(0f, 0f), new Keyframe(0.1f, 1f), new Keyframe(0.3f, -0.8f), new Keyframe(0.5f, 0.6f),
            new Keyframe(0.7f, -0.4f), new Keyframe(0.9f, 0.2f), new Keyframe(1f, 0f));

    /// <summary>Rises smoothly from 0 to 1 and back to 0: a pulse that loops without a jump.</summary>
    private static AnimationCurve BreathShape() => new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
}
