/*
 * Reads the node's value when the tween first plays after its delay, fixes the end from it, then
 * writes a point on the line between them for each eased progress the base class passes in.
 */
using System.Numerics;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tweening;

/// <summary>Moves or scales a node (all axes or some) from its value at the start to a target.</summary>
public sealed class NodeVectorTween : Tween
{
    private readonly NodeProperty _property;
    private readonly int _axes;
    private readonly Vector3 _target;
    private Vector3 _start;
    private Vector3 _end;

    internal NodeVectorTween(TweenManager manager, SceneNode node, NodeProperty property, Vector3 target, float duration, int axes = 7)
        : base(manager, duration)
    {
        Node = node;
        // The manager kills the tween once this object is destroyed.
        TargetObject = node.SceneObject;
        _property = property;
        _target = target;
        _axes = axes;
        manager.Register(this);
    }

    public SceneNode Node { get; }
    public Vector3 StartValue => _start;
    public Vector3 EndValue => _end;

    protected override void Startup()
    {
        _start = NodeAccess.Read(Node, _property);
        _end = NodeAccess.Merge(_start, Relative ? _start + _target : _target, _axes);
        // Duration holds units per second until here: 10 units at speed 5 become 2 seconds; speed
        // 0 gives 0, which ApplyTime treats as full progress.
        if (SpeedBased) Duration = Duration > 0f ? Vector3.Distance(_start, _end) / Duration : 0f;
    }

    /// <summary>
    /// Incremental loops pass their cycle number, so cycle 2 at eased 0.5 lands 2.5 times the
    /// start-to-end difference from the start.
    /// </summary>
    protected override void Apply(float eased, int cycle) =>
        NodeAccess.Write(Node, _property, _start + (_end - _start) * (eased + cycle), _axes);
}
