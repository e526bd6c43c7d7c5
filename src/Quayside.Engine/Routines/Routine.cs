using System.Collections;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Routines;

/// <summary>
/// A running routine: a C# iterator stepped across frames. What it yields says what it waits for (see <see cref="Wait"/>);
/// yielding another routine or iterator waits until that one has finished.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(IEnumerator body, Component? owner, RoutineScheduler scheduler)
    {
        _stack.Push(body);
        Owner = owner;
        Scheduler = scheduler;
    }

    public Component? Owner { get; private set; }

    /// <summary>Started without a handle (see <see cref="RoutineScheduler.Run"/>): its record is reused once it has ended.</summary>
    internal bool Pooled { get; init; }

    /// <summary>An ended pooled record going back to the pool keeps nothing of its routine alive.</summary>
    internal void Release()
    {
        _stack.Clear();
        Owner = null;
        Condition = null;
        Awaited = null;
        Waiters = null;
    }

    /// <summary>Makes an ended pooled record a fresh routine.</summary>
    internal void Reuse(IEnumerator body, Component? owner)
    {
        _stack.Clear();
        _stack.Push(body);
        Owner = owner;
        IsRunning = true;
        IsStopped = false;
        Kind = WaitKind.None;
        ResumeAt = 0;
        ResumeFrame = 0;
        Condition = null;
        ConditionValue = false;
        Awaited = null;
        Waiters = null;
    }
    internal RoutineScheduler Scheduler { get; }

    public bool IsRunning { get; private set; } = true;
    public bool IsStopped { get; private set; }

    /// <summary>What the routine is waiting for now.</summary>
    internal WaitKind Kind { get; set; }
    internal double ResumeAt { get; set; }
    internal int ResumeFrame { get; set; }
    internal Func<bool>? Condition { get; set; }
    internal bool ConditionValue { get; set; }
    internal Routine? Awaited { get; set; }
    internal List<Routine>? Waiters { get; set; }

    public void Stop()
    {
        if (!IsRunning) return;
        IsStopped = true;
        Finish();
    }

    /// <summary>Steps the iterator until it yields something to wait for, or ends.</summary>
    internal void Step()
    {
        while (IsRunning)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e);
                Finish();
                return;
            }
            if (!IsRunning) return;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) { Finish(); return; }
                continue;
            }
            if (Scheduler.Prepare(this, top.Current)) return;
        }
    }

    internal void PushNested(IEnumerator nested) => _stack.Push(nested);

    private void Finish()
    {
        IsRunning = false;
        Awaited = null;
        Condition = null;
        Scheduler.OnFinished(this);
        var waiters = Waiters;
        Waiters = null;
        if (waiters is null) return;
        foreach (var w in waiters)
            if (w.IsRunning && w.Kind == WaitKind.Routine) { w.Kind = WaitKind.None; w.Awaited = null; w.Step(); }
    }
}
