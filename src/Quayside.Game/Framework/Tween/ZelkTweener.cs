using Quayside.Engine.Tweening;
using Time = Quayside.Engine.Timing.Time;

namespace Zelkworks;

/// <summary>
/// One tween of <see cref="ZelkTween"/>: progress 0..1 shaped by <see cref="curve"/> and applied to a target. The
/// callback fires once, the first time the tween runs with progress at or past <see cref="callbackAlpha"/>; with a
/// repeating callback it fires again on every repetition. Children stop together with the tween.
/// </summary>
public abstract class ZelkTweener
{
    public Action? callback;
    public float callbackAlpha = 1f;
    public float loopDelay;
    public float startDelay;
    public AnimationCurve curve = new();
    public int loops;
    public int sessionId;
    public bool isPlaying;
    /// <summary>Moves in the host's idle steps rather than every frame (see <see cref="SetIdle"/>).</summary>
    public bool idle;
    internal static int _getId;
    protected int _id;
    internal bool _callbackSent;
    internal bool _repeatCallback;
    public List<ZelkTweener> childTweens = new();

    /// <summary>The eased factor for a progress.</summary>
    protected float Factor(float alpha) => curve.Evaluate(alpha);

    /// <summary>Applies progress <paramref name="alpha"/> to the target, then fires the callback when it is due.</summary>
    public virtual void Execute(float alpha)
    {
        if (_callbackSent || alpha <= 0f || alpha < callbackAlpha) return;
        _callbackSent = true;
        callback?.Invoke();
    }

    public abstract ZelkTweenId GetTweenId();

    /// <summary>-1 repeats forever, 0 and 1 play once, n plays n times.</summary>
    public ZelkTweener SetLoops(int loops, float loopDelay = 0f, bool repeatCallback = false)
    {
        this.loops = loops;
        this.loopDelay = loopDelay;
        _repeatCallback = repeatCallback;
        return this;
    }

    /// <summary>
    /// Makes the tween idle motion, moved in the host's slow idle steps: a breathing line or a wobble that loops on a
    /// screen that is otherwise still, so that the window need not draw it every frame.
    /// </summary>
    public ZelkTweener SetIdle()
    {
        idle = true;
        return this;
    }

    public ZelkTweener SetCallback(Action? callback, float callbackAlpha = 1f)
    {
        this.callback = callback;
        this.callbackAlpha = callbackAlpha;
        _callbackSent = false;
        return this;
    }

    public ZelkTweener SetCurve(AnimationCurve? curve)
    {
        this.curve = curve ?? new AnimationCurve();
        return this;
    }

    public ZelkTweener SetChildTween(ZelkTweener tween)
    {
        childTweens.Add(tween);
        return this;
    }

    public ZelkTweener ApplyProperties(ZelkTweener other)
    {
        callback = other.callback;
        callbackAlpha = other.callbackAlpha;
        curve = other.curve;
        loops = other.loops;
        return this;
    }

    /// <summary>Stops the tween and its children; a pending loop restart is cancelled by the new stamp.</summary>
    public void Stop()
    {
        sessionId = Time.FrameCount;
        if (_repeatCallback) _callbackSent = false;
        isPlaying = false;
        foreach (var child in childTweens) child.Stop();
        childTweens.Clear();
    }

    /// <summary>A number for a value tween, unique in the run.</summary>
    protected static int NextId() => Interlocked.Increment(ref _getId);
}
