using Quayside.Engine.Logging;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tweening;

/// <summary>
/// Runs the tweens of one host; advanced once a frame after the routines. A tween created during the tween phase
/// (in a callback) first advances on the next frame. Killed tweens are dropped at the end of the phase.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = new();
    private bool _dirty;
    private int _busy;

    public TweenManager(int seed = 0) => Random = new Random(seed);

    /// <summary>The ease of new tweens that are given none (sequences default to linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>The source of the shakes' directions; seeded by the host so a replay shakes the same way.</summary>
    public Random Random { get; }

    /// <summary>Top-level tweens alive (playing, paused or waiting for their delay).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && !t.IsNested) n++;
            return n;
        }
    }

    internal void Register(Tween tween) => _tweens.Add(tween);

    internal void MarkDirty() => _dirty = true;

    /// <summary>
    /// Real seconds until a tween other than idle motion next moves: 0 while one plays, the nearest end of a delay
    /// otherwise, infinity when none is waiting.
    /// </summary>
    public double NextMoveIn(float timeScale)
    {
        double soonest = double.PositiveInfinity;
        foreach (var t in _tweens)
        {
            if (!t.IsActive || t.IsNested || t.IsPaused || t.UpdateMode == UpdateMode.Idle) continue;
            if (t.LinkedObject is { IsDestroyed: false, ActiveInHierarchy: false } && t.LinkMode == LinkBehaviour.PauseWhileInactive) continue;
            float left = t.DelayLeft;
            if (left <= 0f) return 0;
            if (t.UpdateMode == UpdateMode.Unscaled) soonest = Math.Min(soonest, left);
            else if (timeScale > 0f) soonest = Math.Min(soonest, left / timeScale);
        }
        return soonest;
    }

    internal void Advance(float deltaTime, float unscaledDeltaTime, float idleDeltaTime)
    {
        _busy++;
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.IsNested || t.IsPaused) continue;
            if (t.LinkedObject is { } link)
            {
                if (link.IsDestroyed) { t.KillCore(); continue; }
                if (!link.ActiveInHierarchy)
                {
                    if (t.LinkMode == LinkBehaviour.KillOnDeactivate) { t.KillCore(); continue; }
                    if (t.LinkMode == LinkBehaviour.PauseWhileInactive) continue;
                }
            }
            if (t.TargetObject is { IsDestroyed: true }) { t.KillCore(); continue; }
            try
            {
                t.Tick(t.UpdateMode switch { UpdateMode.Unscaled => unscaledDeltaTime, UpdateMode.Idle => idleDeltaTime, _ => deltaTime });
            }
            catch (Exception e)
            {
                Log.Exception(e);
                t.KillCore();
            }
        }
        _busy--;
        if (_dirty && _busy == 0) Compact();
    }

    /// <summary>Tweens linked to a destroyed object die with it at once (their nodes are gone).</summary>
    internal void OnObjectDestroyed(SceneObject obj)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && !t.IsNested && (t.LinkedObject == obj || t.TargetObject == obj)) t.KillCore();
        }
    }

    /// <summary>Kills every tween with this id; returns how many.</summary>
    public int Kill(object id, bool complete = false)
    {
        if (id is int i) return Kill(i, complete);
        return KillWhere(complete, t => t.HasId(id));
    }

    public int Kill(int id, bool complete = false) => KillWhere(complete, t => t.HasId(id));

    public int KillAll(bool complete = false) => KillWhere(complete, static _ => true);

    /// <summary>Kills every tween except those with this id (the teardown of a level keeps the coin flight).</summary>
    public int KillAllExcept(object id, bool complete = false)
    {
        if (id is int i) return KillAllExcept(i, complete);
        return KillWhere(complete, t => !t.HasId(id));
    }

    public int KillAllExcept(int id, bool complete = false) => KillWhere(complete, t => !t.HasId(id));

    /// <summary>Kills every tween that drives this node.</summary>
    public int KillTweensOf(SceneNode node, bool complete = false) => KillWhere(complete, t => TargetNode(t) == node);

    public int Pause(object id) => ForEach(id, static t => t.Pause());
    public int Play(object id) => ForEach(id, static t => t.Play());
    public int Complete(object id) => ForEach(id, static t => t.Complete());

    /// <summary>Whether a tween with this id is alive (and, when asked, playing).</summary>
    public bool IsTweening(object id, bool alsoPaused = true)
    {
        foreach (var t in _tweens)
            if (t.IsActive && !t.IsNested && t.HasId(id) && (alsoPaused || t.IsPlaying)) return true;
        return false;
    }

    private int ForEach(object id, Action<Tween> action)
    {
        int count = 0;
        int n = _tweens.Count;
        _busy++;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.IsNested || !t.HasId(id)) continue;
            action(t);
            count++;
        }
        _busy--;
        if (_dirty && _busy == 0) Compact();
        return count;
    }

    private int KillWhere(bool complete, Func<Tween, bool> match)
    {
        // Completion callbacks may start new tweens; those survive (only tweens alive now are looked at).
        int count = 0;
        int n = _tweens.Count;
        _busy++;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.IsNested || !match(t)) continue;
            t.Kill(complete);
            count++;
        }
        _busy--;
        if (_dirty && _busy == 0) Compact();
        return count;
    }

    private static SceneNode? TargetNode(Tween t) => t switch
    {
        NodeVectorTween v => v.Node,
        NodeRotationTween r => r.Node,
        PathTween p => p.Node,
        JumpTween j => j.Node,
        VibrationTween s => s.Node,
        _ => null,
    };

    private void Compact()
    {
        _dirty = false;
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (!t.IsActive || t.IsNested) continue;
            _tweens[w++] = t;
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
    }
}
