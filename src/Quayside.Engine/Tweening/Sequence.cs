using Quayside.Engine.Logging;

namespace Quayside.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline and played as one tween. Build it before it starts (on the next tween
/// phase): a tween added to a sequence leaves the manager and plays only as part of it. Nested tweens capture their
/// start values when the timeline first reaches them, so tweens appended one after another chain naturally.
/// A sequence's ease (linear unless set) shapes its whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _children = new();
    private float _lastPlacement;
    private float _lastTime;

    internal Sequence(TweenManager manager) : base(manager, 0f) => EaseType = Ease.Linear;

    public int ChildCount => _children.Count;

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Place(tween, Duration);

    /// <summary>Adds a tween that starts with the one appended, joined or inserted last.</summary>
    public Sequence Join(Tween tween) => Place(tween, _lastPlacement);

    /// <summary>Adds a tween at a given time of the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(tween, MathF.Max(0f, atTime));

    /// <summary>Adds a tween at the start, pushing everything else back by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanAdopt(tween)) return this;
        Shift(tween.Span);
        return Place(tween, 0f);
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (!CanBuild()) return this;
        var call = new DelayedCall(Manager, 0f, callback, register: false);
        return Place(call, MathF.Max(0f, atTime), keepLast: true);
    }

    public Sequence PrependCallback(Action callback) => InsertCallback(0f, callback);

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!CanBuild()) return this;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a pause at the start, pushing everything back.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanBuild()) return this;
        Shift(MathF.Max(0f, seconds));
        return this;
    }

    protected override void Startup()
    {
        // Stable insertion sort by placement, so tweens on one property run in timeline order.
        for (int i = 1; i < _children.Count; i++)
        {
            var item = _children[i];
            int j = i - 1;
            while (j >= 0 && _children[j].SequenceStart > item.SequenceStart)
            {
                _children[j + 1] = _children[j];
                j--;
            }
            _children[j + 1] = item;
        }
    }

    internal override void ApplyTime(int cycle, float t)
    {
        float time = t;
        if (Duration > 0f && (EaseCurve is not null || EaseType != Ease.Linear))
            time = Math.Clamp(EvaluateEase(t / Duration), 0f, 1f) * Duration;
        if (time >= _lastTime)
        {
            for (int i = 0; i < _children.Count; i++)
            {
                var c = _children[i];
                c.Seek(time - c.SequenceStart);
                if (!IsActive) return;
            }
        }
        else
        {
            for (int i = _children.Count - 1; i >= 0; i--)
            {
                var c = _children[i];
                c.Seek(time - c.SequenceStart);
                if (!IsActive) return;
            }
        }
        _lastTime = time;
    }

    internal override void BeginCycle(int cycle)
    {
        if (LoopType == LoopType.Yoyo) return;
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].Rewind();
        _lastTime = 0f;
    }

    internal override void OnKilled()
    {
        foreach (var c in _children) c.Deactivate();
    }

    private Sequence Place(Tween tween, float at, bool keepLast = false)
    {
        if (!CanAdopt(tween)) return this;
        if (tween.IsInfinite)
        {
            Log.Warning("An endless loop cannot play inside a sequence; it plays once.");
            tween.Loops = 1;
        }
        if (tween.SpeedBased)
        {
            Log.Warning("A speed-based tween cannot play inside a sequence; its speed is used as a duration.");
            tween.SpeedBased = false;
        }
        tween.Parent = this;
        tween.SequenceStart = at;
        _children.Add(tween);
        Manager.MarkDirty();
        if (!keepLast) _lastPlacement = at;
        Duration = MathF.Max(Duration, at + tween.Span);
        return this;
    }

    private void Shift(float by)
    {
        foreach (var c in _children) c.SequenceStart += by;
        _lastPlacement += by;
        Duration += by;
    }

    private bool CanBuild()
    {
        if (!IsActive || HasStarted)
        {
            Log.Warning("A sequence cannot change once it has started.");
            return false;
        }
        return true;
    }

    private bool CanAdopt(Tween? tween)
    {
        if (!CanBuild()) return false;
        if (tween is null || !tween.IsActive || tween.IsNested || tween == this || tween.HasStarted)
        {
            Log.Warning("Only a new tween that is not in another sequence can be added to a sequence.");
            return false;
        }
        return true;
    }
}
