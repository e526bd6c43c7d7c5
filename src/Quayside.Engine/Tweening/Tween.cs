using Quayside.Engine.Logging;
using Quayside.Engine.Routines;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tweening;

/// <summary>
/// A running animation: a node tween, a value tween, a delayed call or a <see cref="Sequence"/>. It starts playing on
/// the frame it is created, waits for its delay, captures its start values when it begins, and is killed once it
/// completes (unless auto-kill is off). Configure it with the fluent settings in <see cref="TweenSettings"/>.
/// Handles stay valid after the tween ends: <see cref="IsActive"/> turns false and every call becomes a no-op.
/// </summary>
public abstract class Tween
{
    internal Ease EaseType;
    internal AnimationCurve? EaseCurve;
    internal float? EaseParameter;
    internal float Period;
    internal bool SpeedBased;
    internal bool Relative;
    internal bool AutoKill = true;
    internal SceneObject? LinkedObject;
    internal LinkBehaviour LinkMode;
    internal SceneObject? TargetObject;
    internal Sequence? Parent;
    internal float SequenceStart;
    internal Action? StartCallback, UpdateCallback, CompleteCallback, KillCallback, StepCompleteCallback;

    private object? _id;
    private int _intId;
    private bool _hasIntId;
    private bool _active = true;
    private bool _playing = true;
    private bool _started;
    private bool _applied;
    private bool _endReached;
    private float _elapsed;
    private float _position;
    private int _cycle;

    protected Tween(TweenManager manager, float duration)
    {
        Manager = manager;
        Duration = MathF.Max(0f, duration);
        EaseType = manager.DefaultEase;
    }

    public TweenManager Manager { get; }

    /// <summary>Seconds of one cycle. A speed-based tween holds its speed here until it starts.</summary>
    public float Duration { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>Number of cycles; -1 plays forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }
    public UpdateMode UpdateMode { get; internal set; }

    public bool IsInfinite => Loops < 0;

    /// <summary>All cycles together (infinity for an endless loop); the delay is not included.</summary>
    public float FullDuration => IsInfinite ? float.PositiveInfinity : Duration * Loops;

    /// <summary>False once the tween was killed (which a completed tween is, unless auto-kill is off).</summary>
    public bool IsActive => _active;

    public bool IsPlaying => _active && _playing && !_endReached && (Parent?.IsPlaying ?? true);

    public bool IsComplete => _endReached;

    /// <summary>The tween's start values are captured and its delay is over.</summary>
    public bool HasStarted => _started;

    public int CompletedLoops => _endReached ? Loops : _cycle;

    /// <summary>Seconds played since the delay ended, over all cycles.</summary>
    public float Elapsed => _position;

    /// <summary>The object id given with SetId (an int id reads back boxed).</summary>
    public object? Id => _hasIntId ? _intId : _id;

    internal bool IsNested => Parent is not null;

    internal void SetIdCore(object? id)
    {
        if (id is int i) { _intId = i; _hasIntId = true; _id = null; }
        else { _id = id; _hasIntId = false; }
    }

    internal bool HasId(int id) => _hasIntId && _intId == id;

    internal bool HasId(object id) => id is int i ? HasId(i) : _id is not null && _id.Equals(id);

    /// <summary>Pauses a playing tween; a tween inside a sequence follows its sequence instead.</summary>
    public void Pause()
    {
        if (!_active || !CheckTopLevel()) return;
        _playing = false;
    }

    public void Play()
    {
        if (!_active || !CheckTopLevel()) return;
        _playing = true;
    }

    /// <summary>Back to the start values and the start of the delay, playing.</summary>
    public void Restart()
    {
        if (!_active || !CheckTopLevel()) return;
        Rewind();
        _elapsed = 0f;
        _playing = true;
    }

    /// <summary>Jumps to the end (the end of the current cycle for an endless loop), runs the completion callback, and
    /// kills the tween unless auto-kill is off.</summary>
    public void Complete()
    {
        if (!_active || !CheckTopLevel()) return;
        CompleteCore();
        if (_active && AutoKill) KillCore();
    }

    /// <summary>Stops the tween for good, first jumping to its end and running its completion callback when asked.</summary>
    public void Kill(bool complete = false)
    {
        if (!_active || !CheckTopLevel()) return;
        if (complete) CompleteCore();
        KillCore();
    }

    /// <summary>For a routine: <c>yield return tween.WaitForCompletion();</c> resumes once the tween completed or was killed.</summary>
    public Wait WaitForCompletion() => Wait.Until(() => !_active || _endReached);

    /// <summary>Captures the start values; a speed-based tween also turns its speed into a duration here.</summary>
    protected virtual void Startup() { }

    /// <summary>Sets the animated value for eased progress <paramref name="eased"/> of cycle <paramref name="cycle"/>
    /// (0 unless the loops are incremental).</summary>
    protected virtual void Apply(float eased, int cycle) { }

    /// <summary>Puts the tween at time <paramref name="t"/> (0..Duration, direction already applied) of a cycle.</summary>
    internal virtual void ApplyTime(int cycle, float t)
    {
        float x = Duration > 0f ? t / Duration : 1f;
        Apply(EvaluateEase(x), LoopType == LoopType.Incremental ? cycle : 0);
    }

    /// <summary>Called when a new cycle begins playing forward.</summary>
    internal virtual void BeginCycle(int cycle) { }

    internal virtual void OnKilled() { }

    internal float EvaluateEase(float x) =>
        EaseCurve is not null ? EaseCurve.Evaluate(x)
        : EaseParameter is { } k ? Easing.Evaluate(EaseType, x, k, k, Period)
        : Easing.Evaluate(EaseType, x, period: Period);

    /// <summary>Length of the tween in a sequence's timeline.</summary>
    internal float Span => Delay + (IsInfinite ? Duration : FullDuration);

    internal bool IsPaused => !_playing;

    /// <summary>Seconds of its clock before a top-level tween's delay ends (0 once it has started moving).</summary>
    internal float DelayLeft => Math.Max(0f, Delay - _elapsed);

    /// <summary>One frame of a top-level tween.</summary>
    internal void Tick(float dt)
    {
        _elapsed += dt;
        Seek(_elapsed);
        if (!_active) return;
        if (_endReached)
        {
            _playing = false;
            if (AutoKill) KillCore();
        }
        else if (IsInfinite && LoopType != LoopType.Incremental && _cycle >= 1024)
        {
            // Keep endless loops precise: drop an even number of whole cycles so yoyo direction is kept.
            float drop = 1024 * Duration;
            _elapsed -= drop;
            _position -= drop;
            _cycle -= 1024;
        }
    }

    /// <summary>Puts the tween at <paramref name="time"/> seconds after its placement (delay included).</summary>
    internal void Seek(float time)
    {
        if (time < Delay)
        {
            // Before its start (a sequence playing backward, or a delay still running).
            if (_applied) { MoveTo(0f); _applied = false; }
            _endReached = false;
            return;
        }
        if (!_started)
        {
            _started = true;
            Startup();
            StartCallback?.Invoke();
            if (!_active) return;
        }
        float p = time - Delay;
        if (!IsInfinite && p > FullDuration) p = FullDuration;
        if (_applied && p == _position) return;
        MoveTo(p);
        if (!_active) return;
        _applied = true;
        if (!IsInfinite && p >= FullDuration)
        {
            if (_endReached) return;
            _endReached = true;
            StepCompleteCallback?.Invoke();
            if (!_active) return;
            CompleteCallback?.Invoke();
        }
        else _endReached = false;
    }

    /// <summary>Back to the start values without callbacks other than updates (a restarting sequence rewinds its children).</summary>
    internal void Rewind()
    {
        if (_applied) MoveTo(0f);
        _applied = false;
        _endReached = false;
        _position = 0f;
        _cycle = 0;
    }

    internal void KillCore()
    {
        if (!_active) return;
        _active = false;
        _playing = false;
        OnKilled();
        Manager.MarkDirty();
        KillCallback?.Invoke();
    }

    /// <summary>Kills a tween inside a sequence along with the sequence, silently.</summary>
    internal void Deactivate()
    {
        _active = false;
        _playing = false;
        OnKilled();
    }

    private void CompleteCore()
    {
        if (_endReached) return;
        if (!_started)
        {
            _started = true;
            Startup();
            StartCallback?.Invoke();
            if (!_active) return;
        }
        if (IsInfinite)
        {
            ApplyTime(_cycle, Directed(_cycle, Duration));
            UpdateCallback?.Invoke();
            if (!_active) return;
        }
        else
        {
            _elapsed = Delay + FullDuration;
            if (!_applied || _position != FullDuration) MoveTo(FullDuration);
            if (!_active) return;
            _applied = true;
        }
        _endReached = true;
        _playing = false;
        StepCompleteCallback?.Invoke();
        if (!_active) return;
        CompleteCallback?.Invoke();
    }

    private void MoveTo(float p)
    {
        int c;
        float local;
        if (Duration <= 0f) { c = 0; local = 0f; }
        else
        {
            c = (int)(p / Duration);
            local = p - c * Duration;
            if (!IsInfinite && c >= Loops) { c = Loops - 1; local = Duration; }
        }
        if (c > _cycle)
        {
            // Finish every cycle passed over (a long frame replays at most a few).
            int from = Math.Max(_cycle, c - 3);
            for (int k = from; k < c; k++)
            {
                ApplyTime(k, Directed(k, Duration));
                StepCompleteCallback?.Invoke();
                if (!_active) return;
                BeginCycle(k + 1);
            }
        }
        _cycle = c;
        _position = p;
        ApplyTime(c, Directed(c, local));
        if (_active) UpdateCallback?.Invoke();
    }

    private float Directed(int cycle, float local) =>
        LoopType == LoopType.Yoyo && (cycle & 1) == 1 ? Duration - local : local;

    private bool CheckTopLevel()
    {
        if (Parent is null) return true;
        Log.Warning("A tween inside a sequence is controlled by its sequence.");
        return false;
    }
}
