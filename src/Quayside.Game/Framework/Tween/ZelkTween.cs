using System.Numerics;
using Quayside.Engine.Logging;
using Quayside.Engine.Tweening;
using Quayside.Engine.Scene;
using Quayside.Game.Scenes;
using EngineTween = Quayside.Engine.Tweening.Tween;
using Time = Quayside.Engine.Timing.Time;

namespace Zelkworks;

/// <summary>
/// The studio's tween facade, run by the engine's tweening: each scheduled tween is driven by one engine tween, its
/// clock, which first advances on the next frame, so tweens of one duration scheduled together step together. Within
/// a repetition the tween holds its start for its start delay, plays, and holds its end for its loop delay; a repeat
/// starts the next repetition on the same clock, so a loop costs nothing more. The registry by identity lets a new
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

    // What plays each scheduled tween now, and the delayed calls.
    private readonly Dictionary<ZelkTweener, Playing> _running = new();
    private readonly HashSet<EngineTween> _calls = new();

    /// <summary>A clock long enough for any tween: it is the tween's repetitions, not the clock, that end it.</summary>
    private const float ClockSeconds = 1e7f;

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
        var running = _running.Values.Select(p => p.Clock).Concat(_calls).ToArray();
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
        if (_running.Remove(tween, out var previous)) previous.Clock.Kill();
        var playing = new Playing(this, tween, duration);
        playing.Clock = Tweens.Value(0f, 1f, ClockSeconds, static _ => { }).SetEase(Ease.Linear).SetLink(SceneObject).OnUpdate(playing.Tick);
        _running[tween] = playing;
        Enabled = true;
        return tween;
    }

    /// <summary>
    /// A repetition's first frame, when the setters called after scheduling have had their say: the tween takes its
    /// identity over (one with a start or loop delay stops the older holder) and plays.
    /// </summary>
    private void Begin(ZelkTweener tween)
    {
        var id = tween.GetTweenId();
        if (tween.startDelay + tween.loopDelay > 0f && _activeTweens.TryGetValue(id, out var older) && older != tween) older.Stop();
        _activeTweens[id] = tween;
        tween.isPlaying = true;
    }

    /// <summary>The next repetition: as a new schedule of the same tween, on the clock it has.</summary>
    private void Repeat(ZelkTweener tween)
    {
        _activeTweens.Remove(tween.GetTweenId());
        tween.Stop();
        Begin(tween);
    }

    private void Finish(Playing playing)
    {
        playing.Clock.Kill();
        if (_running.TryGetValue(playing.Tween, out var current) && current == playing) _running.Remove(playing.Tween);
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

    /// <summary>One scheduled tween on its clock: which repetition it is in and how far.</summary>
    private sealed class Playing(ZelkTween owner, ZelkTweener tween, float duration)
    {
        public EngineTween Clock = null!;
        public ZelkTweener Tween => tween;
        private float _start;
        private int _stamp;
        private bool _begun, _played;

        public void Tick()
        {
            if (!_begun)
            {
                _begun = true;
                owner.Begin(tween);
                // Idle motion advances on its own clock (it was made idle after it was scheduled).
                if (tween.idle) Clock.SetUpdate(UpdateMode.Idle);
            }
            // A stopped tween plays no further; a repeat it was waiting for is cancelled with it.
            if (!tween.isPlaying)
            {
                owner.Finish(this);
                return;
            }
            float t = Clock.Elapsed - _start;
            float delay = tween.startDelay;
            if (t < delay)
            {
                tween.Execute(0f);
                return;
            }
            float played = t - delay;
            if (!_played)
            {
                float p = duration > 0f ? MathF.Min(1f, played / duration) : 1f;
                tween.Execute(p);
                if (p < 1f || !tween.isPlaying) return;
                _played = true;
                if (!WillRepeat(tween))
                {
                    owner.Finish(this);
                    return;
                }
                _stamp = tween.sessionId;
                // The end was shown this frame; a loop delay holds it from the next.
                if (tween.loopDelay > 0f) return;
            }
            if (played - MathF.Max(0f, duration) < tween.loopDelay)
            {
                tween.Execute(1f);
                return;
            }
            if (tween.sessionId != _stamp)
            {
                owner.Finish(this);
                return;
            }
            _start = Clock.Elapsed;
            _played = false;
            owner.Repeat(tween);
        }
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
