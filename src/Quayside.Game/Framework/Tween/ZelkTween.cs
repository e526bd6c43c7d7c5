using System.Numerics;
using Quayside.Engine.Logging;
using Quayside.Engine.Tweening;
using Quayside.Engine.Scene;
using Quayside.Game.Scenes;
using EngineTween = Quayside.Engine.Tweening.Tween;
using Time = Quayside.Engine.Timing.Time;

namespace Zelkworks;

/// <summary>
/// The studio's tween facade, run by the engine's tweening: each scheduled tween becomes an engine tween that first
/// advances on the next frame, so tweens of one duration scheduled together step together. A start delay holds the
/// start, a loop delay the end, each as a tween of its own before the next play. The registry by identity lets a new
/// tween take a property over. The component is enabled only while it has work. The level teardown refreshes it,
/// which cancels everything.
/// </summary>
public sealed class ZelkTween : Component
{
    public static ZelkTween? instance { get => GameContext.Current.Tween.Instance; set => GameContext.Current.Tween.Instance = value; }

    public ZelkCurves curves = new();

    /// <summary>Kept for the scene's settings; every tween now steps once a frame with the engine's tweening.</summary>
    public YieldType yieldType = YieldType.Null;

    internal readonly Dictionary<ZelkTweenId, ZelkTweener> _activeTweens = new();

    // The engine tween now running each scheduled tween's current phase, and the delayed calls.
    private readonly Dictionary<ZelkTweener, EngineTween> _running = new();
    private readonly HashSet<EngineTween> _calls = new();

    /// <summary>Engine tweens running scheduled tweens or delayed calls (for tests and benchmarks).</summary>
    public int RunningTweens => _running.Count + _calls.Count;

    protected override void Awake() => Refresh();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Cancels every tween and delayed call, without callbacks, and starts over.</summary>
    public void Refresh()
    {
        instance = this;
        // Killing a delayed call takes it off the set, so both are emptied before the kills.
        var running = _running.Values.Concat(_calls).ToArray();
        _running.Clear();
        _calls.Clear();
        foreach (var t in running) t.Kill();
        _activeTweens.Clear();
        curves.CopyToStatics();
        Enabled = false;
    }

    public ZelkTweener ScheduleTween(float duration, ZelkTweener tween)
    {
        tween.Stop();
        if (_activeTweens.TryGetValue(tween.GetTweenId(), out var registered)) registered.sessionId = Time.FrameCount;
        EngineTween? play = null;
        play = PlayTween(tween, duration).OnStart(() => Begin(tween, duration, play!));
        Run(tween, play);
        return tween;
    }

    /// <summary>
    /// The tween's first frame, when the setters called after scheduling have had their say: it takes its identity
    /// over (a delayed one stops the older holder) and plays, or first holds its start for its start delay.
    /// </summary>
    private void Begin(ZelkTweener tween, float duration, EngineTween play)
    {
        var id = tween.GetTweenId();
        if (tween.startDelay + tween.loopDelay > 0f && _activeTweens.TryGetValue(id, out var older) && older != tween) older.Stop();
        _activeTweens[id] = tween;
        tween.isPlaying = true;
        // Idle motion advances on its own clock (it was made idle after it was scheduled).
        if (tween.idle) play.SetUpdate(UpdateMode.Idle);
        if (tween.startDelay <= 0f) return;
        play.Kill();
        Run(tween, Phase(tween, tween.startDelay, 0f, () => Play(tween, duration)));
    }

    private void Play(ZelkTweener tween, float duration)
    {
        if (tween.isPlaying) Run(tween, PlayTween(tween, duration));
        else Done(tween);
    }

    private EngineTween PlayTween(ZelkTweener tween, float duration) =>
        Tweens.Value(0f, 1f, Math.Max(0f, duration), p => Step(tween, p)).SetEase(Ease.Linear).SetLink(SceneObject).SetUpdate(Clock(tween))
            .OnComplete(() => Played(tween, duration));

    /// <summary>Holds the tween at <paramref name="progress"/> for <paramref name="seconds"/>, then goes on.</summary>
    private EngineTween Phase(ZelkTweener tween, float seconds, float progress, Action then) =>
        Tweens.Value(0f, 1f, seconds, _ => Step(tween, progress)).SetEase(Ease.Linear).SetLink(SceneObject).SetUpdate(Clock(tween)).OnComplete(then);

    private static UpdateMode Clock(ZelkTweener tween) => tween.idle ? UpdateMode.Idle : UpdateMode.Scaled;

    private void Step(ZelkTweener tween, float progress)
    {
        if (tween.isPlaying) tween.Execute(progress);
    }

    private void Played(ZelkTweener tween, float duration)
    {
        if (!tween.isPlaying || !WillRepeat(tween))
        {
            Done(tween);
            return;
        }
        if (tween.loopDelay <= 0f)
        {
            Reschedule(duration, tween);
            return;
        }
        int stamp = tween.sessionId;
        Run(tween, Phase(tween, tween.loopDelay, 1f, () =>
        {
            if (tween.sessionId == stamp) Reschedule(duration, tween);
            else Done(tween);
        }));
    }

    private void Run(ZelkTweener tween, EngineTween phase)
    {
        if (_running.TryGetValue(tween, out var previous) && previous != phase) previous.Kill();
        _running[tween] = phase;
        Enabled = true;
    }

    private void Done(ZelkTweener tween)
    {
        _running.Remove(tween);
        DisableWhenIdle();
    }

    /// <summary>Uses up one repetition: -1 forever, n of n plays; the last play ends with 0 loops left.</summary>
    private static bool WillRepeat(ZelkTweener tween)
    {
        if (tween.loops == -1) return true;
        if (tween.loops >= 2)
        {
            tween.loops--;
            return true;
        }
        if (tween.loops == 1) tween.loops = 0;
        return false;
    }

    private void Reschedule(float duration, ZelkTweener tween)
    {
        _activeTweens.Remove(tween.GetTweenId());
        ScheduleTween(duration, tween);
    }

    private void DisableWhenIdle()
    {
        if (_running.Count == 0 && _calls.Count == 0) Enabled = false;
    }

    private void Call(EngineTween call)
    {
        _calls.Add(call);
        call.SetLink(SceneObject).OnKill(() =>
        {
            _calls.Remove(call);
            DisableWhenIdle();
        });
        Enabled = true;
    }

    private static ZelkTween? Engine
    {
        get
        {
            if (instance is null) Log.Warning("ZelkTween: there is no tween engine in the scene; the tween does not run.");
            return instance;
        }
    }

    /// <summary>Schedules on the scene's engine; without one the tween is returned unscheduled.</summary>
    public static ZelkTweener Schedule(float duration, ZelkTweener tween) => Engine?.ScheduleTween(duration, tween) ?? tween;

    public static ZelkTweener TweenAlpha(float duration, Action<float>? callback) => Schedule(duration, new AlphaTween(callback));

    public static ZelkTweener TweenFloat(float start, float end, float duration, Action<float>? callback) =>
        Schedule(duration, new FloatTween(start, end, callback));

    public static ZelkTweener TweenVector2(Vector2 start, Vector2 end, float duration, Action<Vector2>? callback) =>
        Schedule(duration, new Vector2Tween(start, end, callback));

    public static ZelkTweener TweenVector3(Vector3 start, Vector3 end, float duration, Action<Vector3>? callback) =>
        Schedule(duration, new Vector3Tween(start, end, callback));

    public static ZelkTweener TweenQuaternion(Quaternion start, Quaternion end, float duration, Action<Quaternion>? callback) =>
        Schedule(duration, new QuaternionTween(start, end, callback));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of real or game time.</summary>
    public static void DelayedCall(float seconds, Action? action, bool unscaledTime = false)
    {
        if (Engine is { } engine) engine.Call(Tweens.DelayedCall(seconds, () => action?.Invoke(), unscaledTime));
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="frames"/> frames (physics steps are counted as frames too); at once for 0.</summary>
    public static void DelayedCall(int frames, Action? action, bool fixedTime = false)
    {
        if (frames <= 0)
        {
            action?.Invoke();
            return;
        }
        if (Engine is not { } engine) return;
        int left = frames;
        EngineTween? counter = null;
        counter = Tweens.Value(0f, 1f, 1f, static _ => { }).SetLoops(-1).OnUpdate(() =>
        {
            if (--left > 0) return;
            counter!.Kill();
            action?.Invoke();
        });
        engine.Call(counter);
    }
}
