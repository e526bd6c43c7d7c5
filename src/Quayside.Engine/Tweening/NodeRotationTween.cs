/*
 * Turns a node by one of three routes chosen by the rotate mode: a slerp between two quaternions,
 * a blend of Euler angles, or a growing turn added to the start. Startup captures the start
 * rotation and prepares only the fields its mode needs, and Apply must branch the same way to read
 * them. Each Apply computes from the captured start, so rounding does not build up from frame to
 * frame.
 */
using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tweening;

/// <summary>Turns a node's world or local rotation, the shortest way, through Euler angles, or by added angles.</summary>
public sealed class NodeRotationTween : Tween
{
    private readonly NodeProperty _property;
    private readonly RotateMode _mode;
    private readonly Vector3 _targetEuler;
    /// <summary>
    /// Set only by the quaternion constructor; null means the target is _targetEuler.
    /// </summary>
    private readonly Quaternion? _targetRotation;
    private Quaternion _start;
    private Quaternion _end;
    private Vector3 _startEuler;
    private Vector3 _endEuler;

    internal NodeRotationTween(TweenManager manager, SceneNode node, NodeProperty property, Vector3 euler, float duration, RotateMode mode)
        : base(manager, duration)
    {
        Node = node;
        TargetObject = node.SceneObject;
        _property = property;
        _mode = mode;
        _targetEuler = euler;
        manager.Register(this);
    }

    internal NodeRotationTween(TweenManager manager, SceneNode node, NodeProperty property, Quaternion rotation, float duration)
        : base(manager, duration)
    {
        Node = node;
        TargetObject = node.SceneObject;
        _property = property;
        _mode = RotateMode.Fast;
        _targetRotation = rotation;
        manager.Register(this);
    }

    public SceneNode Node { get; }

    protected override void Startup()
    {
        _start = NodeAccess.ReadRotation(Node, _property);
        float angle;
        switch (_mode)
        {
            case RotateMode.Fast:
                _end = _targetRotation ?? Rotations.Euler(_targetEuler);
                // A relative turn is multiplied on the right, so it goes about the node's own
                // axes. A quaternion target stays absolute even when Relative is set.
                if (Relative && _targetRotation is null) _end = _start * _end;
                // q and -q are the same rotation, so Abs measures the shorter way, and Min stops
                // rounding above 1 from making Acos return NaN. A 90 degree turn has dot 0.707,
                // whose Acos of 45 degrees is doubled.
                float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(_start, _end)));
                angle = 2f * MathF.Acos(dot) * Rotations.Rad2Deg;
                break;
            case RotateMode.FastBeyond360:
                _startEuler = Rotations.ToEuler(_start);
                _endEuler = Relative ? _startEuler + _targetEuler : _targetEuler;
                // The difference is not wrapped, so going from 0 to 720 makes two full turns.
                angle = MaxAbs(_endEuler - _startEuler);
                break;
            default:
                angle = MaxAbs(_targetEuler);
                break;
        }
        // When speed based, Duration comes in as degrees per second: 180 at 90 gives 2 seconds.
        // Zero or less ends as 0 and avoids the division.
        if (SpeedBased) Duration = Duration > 0f ? angle / Duration : 0f;
    }

    protected override void Apply(float eased, int cycle)
    {
        float k = eased + cycle;
        // The side of the product picks the axes: the added turn on the left uses the fixed outer
        // axes, on the right the node's own.
        var value = _mode switch
        {
            RotateMode.Fast => Rotations.SlerpUnclamped(_start, _end, k),
            RotateMode.FastBeyond360 => Rotations.Euler(_startEuler + (_endEuler - _startEuler) * k),
            RotateMode.WorldAxisAdd => Rotations.Euler(_targetEuler * k) * _start,
            _ => _start * Rotations.Euler(_targetEuler * k),
        };
        NodeAccess.WriteRotation(Node, _property, value);
    }

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
