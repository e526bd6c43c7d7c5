using System.Numerics;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Physics;

/// <summary>
/// The colliders of one host: ray casts, 2D point overlaps and trigger notifications. Colliders join while enabled on
/// an active object. Queries run in the order colliders joined, so equal answers always come out the same way.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider2D> _colliders2D = new();
    private readonly List<TriggerPair> _pairs = new();
    private readonly Dictionary<long, TriggerPair> _pairsByKey = new();
    private readonly List<Collider> _active = new();
    private readonly List<TriggerPair> _entered = new();
    private readonly List<TriggerPair> _exited = new();
    private readonly List<Component> _receivers = new();
    private int _step;
    private bool _inStep;

    public int ColliderCount => _colliders.Count;

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>, on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        hit = default;
        bool found = false;
        if (!Usable(ray, maxDistance)) return false;
        foreach (var c in _colliders)
        {
            if (!Candidate(c, layerMask, hitTriggers)) continue;
            c.Refresh();
            if (!c.IntersectRay(ray, out float d, out var n) || d > maxDistance) continue;
            if (found && d >= hit.Distance) continue;
            hit = new RaycastHit(c, ray.GetPoint(d), n, d);
            found = true;
        }
        return found;
    }

    /// <summary>Every hit along the ray, nearest first, as a new array.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        if (!Usable(ray, maxDistance)) return [];
        var list = new List<RaycastHit>();
        foreach (var c in _colliders)
        {
            if (!Candidate(c, layerMask, hitTriggers)) continue;
            c.Refresh();
            if (c.IntersectRay(ray, out float d, out var n) && d <= maxDistance)
                list.Add(new RaycastHit(c, ray.GetPoint(d), n, d));
        }
        // A stable sort, so equal distances keep the order the colliders joined in.
        return list.OrderBy(h => h.Distance).ToArray();
    }

    /// <summary>
    /// Writes the nearest hits, nearest first, into <paramref name="results"/> and returns how many; when there are more
    /// hits than room, the farther ones are dropped. Allocates nothing.
    /// </summary>
    public int RaycastNonAlloc(Ray ray, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        if (results.Length == 0 || !Usable(ray, maxDistance)) return 0;
        int count = 0;
        foreach (var c in _colliders)
        {
            if (!Candidate(c, layerMask, hitTriggers)) continue;
            c.Refresh();
            if (!c.IntersectRay(ray, out float d, out var n) || d > maxDistance) continue;
            if (count == results.Length && d >= results[count - 1].Distance) continue;
            // Insertion into the sorted prefix; a full buffer loses its farthest hit.
            int i = count < results.Length ? count++ : count - 1;
            while (i > 0 && results[i - 1].Distance > d)
            {
                results[i] = results[i - 1];
                i--;
            }
            results[i] = new RaycastHit(c, ray.GetPoint(d), n, d);
        }
        for (int i = count; i < results.Length; i++) results[i] = default;
        return count;
    }

    /// <summary>The first 2D collider (in joining order) on the layers of <paramref name="layerMask"/> that contains the point.</summary>
    public Collider2D? OverlapPoint2D(Vector2 point, int layerMask = LayerMask.All)
    {
        foreach (var c in _colliders2D)
            if (c.Counts && LayerMask.Contains(layerMask, c.Layer) && c.OverlapPoint(point)) return c;
        return null;
    }

    /// <summary>Clears <paramref name="results"/>, fills it with every 2D collider at the point that passes the filter and returns the count.</summary>
    public int OverlapPointAll2D(Vector2 point, ContactFilter2D filter, List<Collider2D> results)
    {
        results.Clear();
        foreach (var c in _colliders2D)
            if (c.Counts && filter.Accepts(c) && c.OverlapPoint(point)) results.Add(c);
        return results.Count;
    }

    /// <summary>Every 2D collider at the point on the layers of <paramref name="layerMask"/>, triggers included, as a new list.</summary>
    public List<Collider2D> OverlapPointAll2D(Vector2 point, int layerMask = LayerMask.All)
    {
        var list = new List<Collider2D>();
        OverlapPointAll2D(point, ContactFilter2D.ForLayers(layerMask), list);
        return list;
    }

    /// <summary>
    /// One physics step: finds which pairs (at least one a trigger) overlap now, then tells both objects of every pair that
    /// stopped overlapping (exits first) and of every pair that started. A collider that was disabled, deactivated or
    /// destroyed since the last step has stopped overlapping.
    /// </summary>
    internal void Step(float fixedDeltaTime)
    {
        if (_inStep) return;
        _inStep = true;
        try
        {
            _step++;
            FindOverlaps();
            _exited.Clear();
            int keep = 0;
            for (int i = 0; i < _pairs.Count; i++)
            {
                var p = _pairs[i];
                if (p.SeenStep == _step) _pairs[keep++] = p;
                else
                {
                    _pairsByKey.Remove(Key(p.A, p.B));
                    _exited.Add(p);
                }
            }
            _pairs.RemoveRange(keep, _pairs.Count - keep);
            foreach (var p in _exited) Deliver(p, entered: false);
            foreach (var p in _entered) Deliver(p, entered: true);
            _exited.Clear();
            _entered.Clear();
        }
        finally
        {
            _inStep = false;
        }
    }

    /// <summary>The object's colliders have already left the world through their disable hooks; its pairs end at the next step.</summary>
    internal void OnObjectDestroyed(SceneObject obj) { }

    internal void Add(Collider c)
    {
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Remove(Collider c) => _colliders.Remove(c);

    internal void Add(Collider2D c)
    {
        if (!_colliders2D.Contains(c)) _colliders2D.Add(c);
    }

    internal void Remove(Collider2D c) => _colliders2D.Remove(c);

    private void FindOverlaps()
    {
        _entered.Clear();
        _active.Clear();
        foreach (var c in _colliders)
        {
            if (!c.Counts) continue;
            c.Refresh();
            _active.Add(c);
        }
        // Sweep along X: only colliders whose X ranges meet are compared.
        _active.Sort(ByMinX);
        for (int i = 0; i < _active.Count; i++)
        {
            var a = _active[i];
            float maxX = a.BoundsMax.X;
            for (int j = i + 1; j < _active.Count; j++)
            {
                var b = _active[j];
                if (b.BoundsMin.X > maxX) break;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.SceneObject == b.SceneObject || !ShapeOverlap.Test(a, b)) continue;
                long key = Key(a, b);
                if (_pairsByKey.TryGetValue(key, out var pair))
                {
                    pair.SeenStep = _step;
                    continue;
                }
                pair = new TriggerPair(a, b) { SeenStep = _step };
                _pairsByKey.Add(key, pair);
                _pairs.Add(pair);
                _entered.Add(pair);
            }
        }
        _active.Clear();
    }

    private static readonly Comparison<Collider> ByMinX = (a, b) =>
    {
        int c = a.BoundsMin.X.CompareTo(b.BoundsMin.X);
        return c != 0 ? c : a.Id.CompareTo(b.Id);
    };

    private void Deliver(TriggerPair pair, bool entered)
    {
        Notify(pair.A.SceneObject, pair.B, entered);
        Notify(pair.B.SceneObject, pair.A, entered);
    }

    /// <summary>Every running component of the object hears of <paramref name="other"/>; components added or removed meanwhile do not change the round.</summary>
    private void Notify(SceneObject obj, Collider other, bool entered)
    {
        if (obj.IsDestroyed) return;
        int start = _receivers.Count;
        _receivers.AddRange(obj.Components);
        try
        {
            for (int i = start; i < _receivers.Count; i++)
            {
                var c = _receivers[i];
                if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                if (entered) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
        }
        finally
        {
            _receivers.RemoveRange(start, _receivers.Count - start);
        }
    }

    private static long Key(Collider a, Collider b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private static bool Usable(Ray ray, float maxDistance) => ray.Direction != Vector3.Zero && maxDistance >= 0f;

    private static bool Candidate(Collider c, int layerMask, bool hitTriggers) =>
        c.Counts && (hitTriggers || !c.IsTrigger) && LayerMask.Contains(layerMask, c.Layer);
}
