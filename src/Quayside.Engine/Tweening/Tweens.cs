using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Hosting;

namespace Quayside.Engine.Tweening;

/// <summary>The running host's tweens, for game code: value tweens, sequences, delayed calls and kills by id.</summary>
public static class Tweens
{
    public static TweenManager Manager =>
        GameHost.Current?.Tweens ?? throw new InvalidOperationException("No game host is running.");

    public static Sequence Sequence()
    {
        var m = Manager;
        var s = new Sequence(m);
        m.Register(s);
        return s;
    }

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds of game time (or real time with unscaled).</summary>
    public static DelayedCall DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        var call = new DelayedCall(Manager, delay, callback);
        if (unscaled) call.UpdateMode = UpdateMode.Unscaled;
        return call;
    }

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(Manager, getter, default, setter, end, duration, ValueMath.FloatLerp, ValueMath.FloatAdd, ValueMath.FloatDistance);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(Manager, getter, default, setter, end, duration, ValueMath.Vector2Lerp, ValueMath.Vector2Add, ValueMath.Vector2Distance);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(Manager, getter, default, setter, end, duration, ValueMath.Vector3Lerp, ValueMath.Vector3Add, ValueMath.Vector3Distance);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(Manager, getter, default, setter, end, duration, ValueMath.ColorLerp, ValueMath.ColorAdd, ValueMath.ColorDistance);

    /// <summary>A value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/> on every update.</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> setter) =>
        new(Manager, null, from, setter, to, duration, ValueMath.FloatLerp, ValueMath.FloatAdd, ValueMath.FloatDistance);

    public static ValueTween<Color> Value(Color from, Color to, float duration, Action<Color> setter) =>
        new(Manager, null, from, setter, to, duration, ValueMath.ColorLerp, ValueMath.ColorAdd, ValueMath.ColorDistance);

    /// <summary>Fades the alpha read and written through the delegates (a renderer, a canvas group, an image).</summary>
    public static ValueTween<float> Fade(Func<float> getAlpha, Action<float> setAlpha, float endAlpha, float duration) =>
        To(getAlpha, setAlpha, endAlpha, duration);

    public static int Kill(object id, bool complete = false) => Manager.Kill(id, complete);
    public static int Kill(int id, bool complete = false) => Manager.Kill(id, complete);
    public static int KillAll(bool complete = false) => Manager.KillAll(complete);
    public static int KillAllExcept(object id, bool complete = false) => Manager.KillAllExcept(id, complete);
    public static int KillAllExcept(int id, bool complete = false) => Manager.KillAllExcept(id, complete);
    public static bool IsTweening(object id) => Manager.IsTweening(id);
}
