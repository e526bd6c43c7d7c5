using System.Collections;
using Quayside.Engine.Scene;
using Quayside.Engine.Timing;

namespace Quayside.Engine.Routines;

/// <summary>
/// Runs every routine of a host. Routines are resumed in the order they were started; a routine started during the
/// resume phase first resumes on the next frame. A routine that ends resumes the routines waiting for it at once.
/// </summary>
public sealed class RoutineScheduler
{
    // Durations are floats and frame times add up in float steps: 3 frames of 0.1 s fall a few ten-millionths short of
    // 0.3f. Without this slack such a wait would resume a whole frame late.
    private const double SecondsTolerance = 1e-5;

    private readonly List<Routine> _routines = new();
    private readonly Stack<Routine> _pool = new();
    private readonly GameTime _time;
    private bool _hasFinished;

    internal RoutineScheduler(GameTime time) => _time = time;

    public int Count => _routines.Count;

    /// <summary>Starts a routine (owned by a component, or by nobody) and runs it to its first yield.</summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(body, owner, this);
        _routines.Add(r);
        r.Step();
        return r;
    }

    /// <summary>
    /// Starts a routine as <see cref="Start"/> does, for a caller that keeps no handle to it (so nothing can wait for
    /// or stop it but its owner's end): its record comes from those of ended routines, so a routine started every
    /// frame or every loop allocates nothing here.
    /// </summary>
    public void Run(IEnumerator body, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        Routine r;
        if (_pool.Count > 0) { r = _pool.Pop(); r.Reuse(body, owner); }
        else r = new Routine(body, owner, this) { Pooled = true };
        _routines.Add(r);
        r.Step();
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner == owner) _routines[i].Stop();
    }

    public void StopAll()
    {
        foreach (var r in _routines.ToArray()) r.Stop();
    }

    /// <summary>Decides what a yielded value waits for. Returns false when the routine should step again at once.</summary>
    internal bool Prepare(Routine r, object? yielded)
    {
        switch (yielded)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                r.ResumeFrame = _time.FrameCount + 1;
                return true;
            case WaitSeconds s:
                r.Kind = WaitKind.GameSeconds;
                r.ResumeAt = _time.TimeAsDouble + s.Duration;
                return true;
            case WaitRealSeconds s:
                r.Kind = WaitKind.RealSeconds;
                r.ResumeAt = _time.RealTimeAsDouble + s.Duration;
                return true;
            case WaitFrames f:
                if (f.Count <= 0) return false;
                r.Kind = WaitKind.Frames;
                r.ResumeFrame = _time.FrameCount + f.Count;
                return true;
            case WaitUntil u:
                if (u.Condition()) return false;
                r.Kind = WaitKind.Until;
                r.Condition = u.Condition;
                return true;
            case WaitWhile w:
                if (!w.Condition()) return false;
                r.Kind = WaitKind.While;
                r.Condition = w.Condition;
                return true;
            case WaitEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                return true;
            case WaitPhysicsStep:
                r.Kind = WaitKind.PhysicsStep;
                return true;
            case Routine other:
                if (!other.IsRunning)
                {
                    r.Kind = WaitKind.NextFrame;
                    r.ResumeFrame = _time.FrameCount + 1;
                    return true;
                }
                r.Kind = WaitKind.Routine;
                r.Awaited = other;
                (other.Waiters ??= new List<Routine>()).Add(r);
                return true;
            case IEnumerator nested:
                r.PushNested(nested);
                return false;
            default:
                // Anything else counts as "next frame", as a bare yield would.
                r.Kind = WaitKind.NextFrame;
                r.ResumeFrame = _time.FrameCount + 1;
                return true;
        }
    }

    internal void OnFinished(Routine r) => _hasFinished = true;

    /// <summary>
    /// Real seconds until a routine next resumes at a time it asked for: the nearest timed wait, infinity when there is
    /// none. Routines that run every frame (or frame count, or wait for conditions) change what is drawn as they go,
    /// or not at all: the window sees that in what it draws.
    /// </summary>
    public double NextResumeIn()
    {
        double soonest = double.PositiveInfinity;
        foreach (var r in _routines)
        {
            if (!r.IsRunning) continue;
            switch (r.Kind)
            {
                case WaitKind.GameSeconds when _time.TimeScale > 0f:
                    soonest = Math.Min(soonest, Math.Max(0, r.ResumeAt - _time.TimeAsDouble) / _time.TimeScale);
                    break;
                case WaitKind.RealSeconds:
                    soonest = Math.Min(soonest, Math.Max(0, r.ResumeAt - _time.RealTimeAsDouble));
                    break;
            }
        }
        return soonest;
    }

    /// <summary>The routine phase of a frame: resumes routines waiting for time, frames or conditions.</summary>
    internal void ResumeFrame() => Resume(static (r, t) => r.Kind switch
    {
        WaitKind.NextFrame or WaitKind.Frames => t.FrameCount >= r.ResumeFrame,
        WaitKind.GameSeconds => t.TimeAsDouble >= r.ResumeAt - SecondsTolerance,
        WaitKind.RealSeconds => t.RealTimeAsDouble >= r.ResumeAt - SecondsTolerance,
        WaitKind.Until => r.Condition!(),
        WaitKind.While => !r.Condition!(),
        _ => false,
    });

    internal void ResumeEndOfFrame() => Resume(static (r, _) => r.Kind == WaitKind.EndOfFrame);

    internal void ResumePhysicsStep() => Resume(static (r, _) => r.Kind == WaitKind.PhysicsStep);

    private void Resume(Func<Routine, GameTime, bool> due)
    {
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (r.Owner is { } owner && !owner.IsAlive) { r.Stop(); continue; }
            if (!due(r, _time)) continue;
            r.Kind = WaitKind.None;
            r.Condition = null;
            r.Step();
        }
        if (_hasFinished)
        {
            _hasFinished = false;
            int kept = 0;
            for (int i = 0; i < _routines.Count; i++)
            {
                var r = _routines[i];
                if (r.IsRunning) _routines[kept++] = r;
                else if (r.Pooled) { r.Release(); _pool.Push(r); }
            }
            _routines.RemoveRange(kept, _routines.Count - kept);
        }
    }
}
