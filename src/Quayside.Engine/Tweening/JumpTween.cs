/*
 * Moves a node along a straight line while adding a parabolic height for each hop. The constructor
 * stores the request and registers the tween, Startup fixes the start and end from the node's
 * placement at that moment, and Apply writes the whole vector from those.
 */
using System.Numerics;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tweening;

/// <summary>Moves a node to a target in one or more hops of a given height along an up axis.</summary>
public sealed class JumpTween : Tween
{
    private readonly NodeProperty _property;
    private readonly Vector3 _target;
    private readonly Vector3 _up;
    private Vector3 _start;
    private Vector3 _end;

    internal JumpTween(TweenManager manager, SceneNode node, NodeProperty property, Vector3 target, float power,
        int jumps, float duration, Vector3 up) : base(manager, duration)
    {
        Node = node;
        TargetObject = node.SceneObject;
        _property = property;
        _target = target;
        // Unit length makes Power the hop height in units; a zero vector falls back to Y.
        _up = up.LengthSquared() > 0f ? Vector3.Normalize(up) : Vector3.UnitY;
        Power = power;
        Jumps = Math.Max(1, jumps);
        manager.Register(this);
    }

    public SceneNode Node { get; }
    public float Power { get; }
    public int Jumps { get; }

    protected override void Startup()
    {
        _start = NodeAccess.Read(Node, _property);
        _end = Relative ? _start + _target : _target;
        // When speed based, Duration comes in as units per second along the straight line:
        // distance 6 at 3 gives 2 seconds.
        if (SpeedBased) Duration = Duration > 0f ? Vector3.Distance(_start, _end) / Duration : 0f;
    }

    protected override void Apply(float eased, int cycle)
    {
        float k = eased + cycle;
        float hop = eased * Jumps;
        float f = hop - MathF.Floor(hop);
        if (eased >= 1f) f = 0f;
        // Peaks at Power when f = 0.5: with 2 jumps, eased 0.25 gives hop 0.5 and full height.
        float height = Power * 4f * f * (1f - f);
        NodeAccess.Write(Node, _property, _start + (_end - _start) * k + _up * height);
    }
}
