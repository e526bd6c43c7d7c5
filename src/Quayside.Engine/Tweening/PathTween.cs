using System.Numerics;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tweening;

/// <summary>
/// Moves a node from where it stands through a list of points, straight or along a Catmull-Rom curve, at an even
/// speed along the path. The resolution is the number of samples per segment used to measure the curve.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly NodeProperty _property;
    private readonly Vector3[] _waypoints;
    private Vector3[] _points = [];
    private float[] _lengths = [];   // cumulative length at each sample
    private float[] _params = [];    // path parameter (segment + fraction) at each sample
    private float _total;

    internal PathTween(TweenManager manager, SceneNode node, NodeProperty property, IReadOnlyList<Vector3> waypoints,
        float duration, PathType type, int resolution) : base(manager, duration)
    {
        Node = node;
        TargetObject = node.SceneObject;
        _property = property;
        _waypoints = new Vector3[waypoints.Count];
        for (int i = 0; i < _waypoints.Length; i++) _waypoints[i] = waypoints[i];
        PathType = type;
        Resolution = Math.Max(1, resolution);
        manager.Register(this);
    }

    public SceneNode Node { get; }
    public PathType PathType { get; }
    public int Resolution { get; }

    /// <summary>Length of the path (known once the tween has started).</summary>
    public float PathLength => _total;

    protected override void Startup()
    {
        var start = NodeAccess.Read(Node, _property);
        _points = new Vector3[_waypoints.Length + 1];
        _points[0] = start;
        for (int i = 0; i < _waypoints.Length; i++) _points[i + 1] = Relative ? start + _waypoints[i] : _waypoints[i];

        int segments = _points.Length - 1;
        int perSegment = PathType == PathType.CatmullRom ? Resolution : 1;
        int samples = segments * perSegment + 1;
        _lengths = new float[samples];
        _params = new float[samples];
        var prev = _points[0];
        float total = 0f;
        for (int s = 1; s < samples; s++)
        {
            float param = s / (float)perSegment;
            var p = Evaluate(param);
            total += Vector3.Distance(prev, p);
            _lengths[s] = total;
            _params[s] = param;
            prev = p;
        }
        _total = total;
        if (SpeedBased) Duration = Duration > 0f ? total / Duration : 0f;
    }

    protected override void Apply(float eased, int cycle)
    {
        if (_points.Length == 0) return;
        var position = PositionAt(eased);
        if (cycle != 0) position += (_points[^1] - _points[0]) * cycle;
        NodeAccess.Write(Node, _property, position);
    }

    /// <summary>The point at a fraction of the path's length (0 start, 1 end).</summary>
    public Vector3 PositionAt(float fraction)
    {
        if (_points.Length < 2 || _total <= 0f) return _points.Length == 0 ? Vector3.Zero : _points[^1];
        if (fraction <= 0f) return _points[0];
        if (fraction >= 1f) return _points[^1];
        float target = fraction * _total;
        int lo = 0, hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= target) lo = mid; else hi = mid;
        }
        float span = _lengths[hi] - _lengths[lo];
        float f = span > 0f ? (target - _lengths[lo]) / span : 0f;
        return Evaluate(_params[lo] + (_params[hi] - _params[lo]) * f);
    }

    /// <summary>The path at parameter <paramref name="param"/>: the whole part picks the segment.</summary>
    private Vector3 Evaluate(float param)
    {
        int last = _points.Length - 1;
        int i = Math.Min((int)param, last - 1);
        float t = param - i;
        var p1 = _points[i];
        var p2 = _points[i + 1];
        if (PathType == PathType.Linear) return p1 + (p2 - p1) * t;
        var p0 = _points[Math.Max(0, i - 1)];
        var p3 = _points[Math.Min(last, i + 2)];
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
