using Quayside.Engine.Scene;

namespace Quayside.Engine.Tweening;

/// <summary>
/// Fluent settings for every tween, e.g. <c>node.MoveTo(p, 1f).SetEase(Ease.OutSine).SetLink(obj).OnComplete(Done)</c>.
/// Settings that shape the timing (delay, loops, speed) take effect when the tween starts; set them right after creating it.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseType = ease;
        tween.EaseCurve = null;
        tween.EaseParameter = null;
        tween.Period = 0f;
        return tween;
    }

    /// <summary>An ease with its Back overshoot or Elastic amplitude (and Elastic period, 0 for the default).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude, float period = 0f) where T : Tween
    {
        tween.SetEase(ease);
        tween.EaseParameter = overshootOrAmplitude;
        tween.Period = period;
        return tween;
    }

    /// <summary>Shapes the tween by a curve over time 0..1 (values 0..1 go from start to end).</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (-1 forever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops == 0 ? 1 : Math.Max(-1, loops);
        tween.LoopType = type;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = MathF.Max(0f, seconds);
        return tween;
    }

    public static T SetId<T>(this T tween, object id) where T : Tween
    {
        tween.SetIdCore(id);
        return tween;
    }

    public static T SetId<T>(this T tween, int id) where T : Tween
    {
        tween.SetIdCore(id);
        return tween;
    }

    /// <summary>Ties the tween to an object's life: it dies (without completing) when the object is destroyed.</summary>
    public static T SetLink<T>(this T tween, SceneObject obj, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy) where T : Tween
    {
        tween.LinkedObject = obj;
        tween.LinkMode = behaviour;
        return tween;
    }

    public static T SetLink<T>(this T tween, Component owner, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy) where T : Tween =>
        tween.SetLink(owner.SceneObject, behaviour);

    /// <summary>The duration given at creation is a speed in units (or degrees) per second; the duration follows from the distance.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        tween.SpeedBased = speedBased;
        return tween;
    }

    /// <summary>The target is an offset from the start value rather than an absolute value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.Relative = relative;
        return tween;
    }

    public static T SetUpdate<T>(this T tween, UpdateMode mode) where T : Tween
    {
        tween.UpdateMode = mode;
        return tween;
    }

    /// <summary>True: the tween runs on real time, whatever the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween =>
        tween.SetUpdate(unscaled ? UpdateMode.Unscaled : UpdateMode.Scaled);

    /// <summary>With auto-kill off a completed tween stays alive (paused at its end) until killed.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs when the tween reaches its end (a delayed call keeps its own call and runs this after it).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        if (tween is DelayedCall) tween.CompleteCallback += callback;
        else tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs at the end of every cycle of a looping tween.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
