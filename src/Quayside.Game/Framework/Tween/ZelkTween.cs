using System.Collections;
using System.Numerics;
using Quayside.Engine.Logging;
using Quayside.Engine.Routines;
using Quayside.Engine.Scene;
using Quayside.Game.Scenes;
using Time = Quayside.Engine.Timing.Time;

namespace Zelkworks;

/// <summary>
/// The studio's tween engine. Tweens scheduled in a frame start on the next one; those of one duration without delays
/// share one routine, each delayed tween has its own. The registry by identity lets a new tween take a property over.
/// The component is enabled only while it has work. The level teardown refreshes it, which cancels everything.
/// </summary>
public sealed class ZelkTween : Component
{
    public static ZelkTween? instance { get => GameContext.Current.Tween.Instance; set => GameContext.Current.Tween.Instance = value; }

    public ZelkCurves curves = new();
    public YieldType yieldType = YieldType.Null;

    internal readonly Dictionary<float, List<ZelkTweener>> _groups = new();
    private object? _yieldInstruction;
    internal readonly Dictionary<ZelkTweenId, ZelkTweener> _activeTweens = new();

    /// <summary>Routines running tweens or delayed calls (for tests and benchmarks).</summary>
    public int RunningRoutines { get; private set; }

    protected override void Awake() => Refresh();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Cancels every tween and delayed call, without callbacks, and starts over.</summary>
    public void Refresh()
    {
        instance = this;
        StopAllRoutines();
        RunningRoutines = 0;
        _groups.Clear();
        _activeTweens.Clear();
        _yieldInstruction = yieldType switch
        {
            YieldType.Update => Wait.EndOfFrame,
            YieldType.FixedUpate => Wait.PhysicsStep,
            _ => null,
        };
        curves.CopyToStatics();
        Enabled = false;
    }

    public ZelkTweener ScheduleTween(float duration, ZelkTweener tween)
    {
        tween.Stop();
        if (_activeTweens.TryGetValue(tween.GetTweenId(), out var registered)) registered.sessionId = Time.FrameCount;
        if (!_groups.TryGetValue(duration, out var group)) _groups[duration] = group = RentList();
        group.Add(tween);
        Enabled = true;
        return tween;
    }

    protected override void Update()
    {
        if (_groups.Count == 0) return;
        // Routines may schedule again while they start: take the groups of this frame first.
        foreach (var group in _groups) _starting.Add(group);
        _groups.Clear();
        foreach (var (duration, tweens) in _starting)
        {
            List<ZelkTweener>? plain = null;
            foreach (var tween in tweens)
            {
                // Idle motion advances on its own clock, so it never shares a group with frame-by-frame tweens.
                if (tween.startDelay + tween.loopDelay <= 0f && !tween.idle) (plain ??= RentList()).Add(tween);
                else Run(SingleTween(duration, tween));
            }
            if (plain is not null) RunGroup(duration, plain);
            ReturnList(tweens);
        }
        _starting.Clear();
    }

    // Lists and group runs are reused: a looping tween starts its group again every loop.
    private readonly List<KeyValuePair<float, List<ZelkTweener>>> _starting = new();
    private readonly Stack<List<ZelkTweener>> _freeLists = new();
    private readonly Stack<GroupRun> _freeRuns = new();

    private List<ZelkTweener> RentList() => _freeLists.Count > 0 ? _freeLists.Pop() : new List<ZelkTweener>();

    private void ReturnList(List<ZelkTweener> list)
    {
        list.Clear();
        _freeLists.Push(list);
    }

    private void RunGroup(float duration, List<ZelkTweener> tweens)
    {
        var run = _freeRuns.Count > 0 ? _freeRuns.Pop() : new GroupRun(this);
        run.Begin(duration, tweens);
        (SceneObject.Scene?.Host ?? throw new InvalidOperationException("The object is not in a running scene.")).Routines.Run(run, this);
    }

    private void Run(IEnumerator routine) => StartRoutine(Counted(routine));

    // Cancelled routines are not counted down: Refresh starts the count over.
    private IEnumerator Counted(IEnumerator routine)
    {
        RunningRoutines++;
        yield return routine;
        RunningRoutines--;
    }

    /// <summary>Progress after one more frame (of idle motion, for an idle tween): a duration of 0 (or less) ends at once.</summary>
    private static float Advance(float p, float duration, bool idle = false) =>
        duration > 0f ? MathF.Min(1f, p + (idle ? Time.IdleDeltaTime : Time.DeltaTime) / duration) : 1f;

    /// <summary>
    /// <see cref="GroupTween"/> counted as <see cref="Counted"/> counts it, written out so that its record and its
    /// list go back to the engine when it ends and serve the next group.
    /// </summary>
    private sealed class GroupRun(ZelkTween engine) : IEnumerator
    {
        private float _duration, _p;
        private List<ZelkTweener>? _tweens;
        private bool _started;

        public object? Current { get; private set; }

        public void Begin(float duration, List<ZelkTweener> tweens)
        {
            _duration = duration;
            _tweens = tweens;
            _p = 0f;
            _started = false;
            Current = null;
        }

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                engine.RunningRoutines++;
                foreach (var tween in _tweens!)
                {
                    engine._activeTweens[tween.GetTweenId()] = tween;
                    tween.isPlaying = true;
                }
            }
            if (_p < 1f)
            {
                _p = Advance(_p, _duration);
                foreach (var tween in _tweens!)
                    if (tween.isPlaying) tween.Execute(_p);
                Current = engine._yieldInstruction;
                return true;
            }
            foreach (var tween in _tweens!)
                if (tween.isPlaying) engine.Repeat(_duration, tween);
            engine.DisableWhenIdle();
            engine.RunningRoutines--;
            engine.ReturnList(_tweens);
            _tweens = null;
            Current = null;
            engine._freeRuns.Push(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    public IEnumerator GroupTween(float duration, List<ZelkTweener> tweens)
    {
        foreach (var tween in tweens)
        {
            _activeTweens[tween.GetTweenId()] = tween;
            tween.isPlaying = true;
        }
        float p = 0f;
        while (p < 1f)
        {
            p = Advance(p, duration);
            foreach (var tween in tweens)
                if (tween.isPlaying) tween.Execute(p);
            yield return _yieldInstruction;
        }
        foreach (var tween in tweens)
            if (tween.isPlaying) Repeat(duration, tween);
        DisableWhenIdle();
    }

    public IEnumerator SingleTween(float duration, ZelkTweener tween)
    {
        var id = tween.GetTweenId();
        if (_activeTweens.TryGetValue(id, out var older) && older != tween) older.Stop();
        _activeTweens[id] = tween;
        tween.isPlaying = true;
        float p = 0f;
        if (tween.startDelay > 0f)
        {
            while (p < 1f)
            {
                p = Advance(p, tween.startDelay, tween.idle);
                if (tween.isPlaying) tween.Execute(0f);
                yield return _yieldInstruction;
            }
        }
        if (tween.isPlaying)
        {
            p = 0f;
            while (p < 1f)
            {
                p = Advance(p, duration, tween.idle);
                if (tween.isPlaying) tween.Execute(p);
                yield return _yieldInstruction;
            }
        }
        if (tween.isPlaying && WillRepeat(tween))
        {
            if (tween.loopDelay > 0f)
            {
                int stamp = tween.sessionId;
                p = 0f;
                while (p < 1f)
                {
                    p = Advance(p, tween.loopDelay, tween.idle);
                    if (tween.isPlaying) tween.Execute(1f);
                    yield return _yieldInstruction;
                }
                if (tween.sessionId == stamp) Reschedule(duration, tween);
            }
            else Reschedule(duration, tween);
        }
        DisableWhenIdle();
    }

    private void Repeat(float duration, ZelkTweener tween)
    {
        if (WillRepeat(tween)) Reschedule(duration, tween);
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
        if (_activeTweens.Count == 0 && _groups.Count == 0) Enabled = false;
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
        if (Engine is { } engine) engine.Run(DelayedSeconds(seconds, action, unscaledTime));
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="frames"/> ends of frame (or physics steps); at once for 0.</summary>
    public static void DelayedCall(int frames, Action? action, bool fixedTime = false)
    {
        if (frames <= 0)
        {
            action?.Invoke();
            return;
        }
        if (Engine is { } engine) engine.Run(DelayedFrames(frames, action, fixedTime));
    }

    private static IEnumerator DelayedSeconds(float seconds, Action? action, bool unscaledTime)
    {
        yield return unscaledTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        action?.Invoke();
    }

    private static IEnumerator DelayedFrames(int frames, Action? action, bool fixedTime)
    {
        for (int i = 0; i < frames; i++) yield return fixedTime ? Wait.PhysicsStep : Wait.EndOfFrame;
        action?.Invoke();
    }
}
