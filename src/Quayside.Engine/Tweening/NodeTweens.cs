using System.Numerics;
using Quayside.Engine.Hosting;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tweening;

/// <summary>
/// Tweens on scene nodes: <c>node.MoveTo(target, 0.5f).SetEase(Ease.OutSine)</c>. Moves, paths and jumps exist in
/// world and local form; punches and shakes work on the local placement and end where they started.
/// </summary>
public static class NodeTweens
{
    private const int X = 1, Y = 2, Z = 4;

    public static NodeVectorTween MoveTo(this SceneNode node, Vector3 end, float duration) =>
        new(Of(node), node, NodeProperty.Position, end, duration);

    public static NodeVectorTween MoveBy(this SceneNode node, Vector3 delta, float duration) =>
        node.MoveTo(delta, duration).SetRelative();

    public static NodeVectorTween MoveXTo(this SceneNode node, float x, float duration) => Axis(node, NodeProperty.Position, x, X, duration);
    public static NodeVectorTween MoveYTo(this SceneNode node, float y, float duration) => Axis(node, NodeProperty.Position, y, Y, duration);
    public static NodeVectorTween MoveZTo(this SceneNode node, float z, float duration) => Axis(node, NodeProperty.Position, z, Z, duration);

    public static NodeVectorTween LocalMoveTo(this SceneNode node, Vector3 end, float duration) =>
        new(Of(node), node, NodeProperty.LocalPosition, end, duration);

    public static NodeVectorTween LocalMoveBy(this SceneNode node, Vector3 delta, float duration) =>
        node.LocalMoveTo(delta, duration).SetRelative();

    public static NodeVectorTween LocalMoveXTo(this SceneNode node, float x, float duration) => Axis(node, NodeProperty.LocalPosition, x, X, duration);
    public static NodeVectorTween LocalMoveYTo(this SceneNode node, float y, float duration) => Axis(node, NodeProperty.LocalPosition, y, Y, duration);
    public static NodeVectorTween LocalMoveZTo(this SceneNode node, float z, float duration) => Axis(node, NodeProperty.LocalPosition, z, Z, duration);

    /// <summary>Moves through <paramref name="points"/> (world positions) from where the node stands.</summary>
    public static PathTween PathTo(this SceneNode node, IReadOnlyList<Vector3> points, float duration,
        PathType type = PathType.CatmullRom, int resolution = 10) =>
        new(Of(node), node, NodeProperty.Position, points, duration, type, resolution);

    public static PathTween LocalPathTo(this SceneNode node, IReadOnlyList<Vector3> points, float duration,
        PathType type = PathType.CatmullRom, int resolution = 10) =>
        new(Of(node), node, NodeProperty.LocalPosition, points, duration, type, resolution);

    /// <summary>Hops to <paramref name="end"/> <paramref name="jumps"/> times, each <paramref name="power"/> high along
    /// <paramref name="up"/> (world Y unless given; the board's up is -Z).</summary>
    public static JumpTween JumpTo(this SceneNode node, Vector3 end, float power, int jumps, float duration, Vector3? up = null) =>
        new(Of(node), node, NodeProperty.Position, end, power, jumps, duration, up ?? Vector3.UnitY);

    public static JumpTween LocalJumpTo(this SceneNode node, Vector3 end, float power, int jumps, float duration, Vector3? up = null) =>
        new(Of(node), node, NodeProperty.LocalPosition, end, power, jumps, duration, up ?? Vector3.UnitY);

    public static NodeVectorTween ScaleTo(this SceneNode node, Vector3 end, float duration) =>
        new(Of(node), node, NodeProperty.LocalScale, end, duration);

    public static NodeVectorTween ScaleTo(this SceneNode node, float end, float duration) => node.ScaleTo(new Vector3(end), duration);

    public static NodeVectorTween ScaleXTo(this SceneNode node, float x, float duration) => Axis(node, NodeProperty.LocalScale, x, X, duration);
    public static NodeVectorTween ScaleYTo(this SceneNode node, float y, float duration) => Axis(node, NodeProperty.LocalScale, y, Y, duration);
    public static NodeVectorTween ScaleZTo(this SceneNode node, float z, float duration) => Axis(node, NodeProperty.LocalScale, z, Z, duration);

    /// <summary>Turns the world rotation to Euler angles (degrees), or by them with an add mode.</summary>
    public static NodeRotationTween RotateTo(this SceneNode node, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        new(Of(node), node, NodeProperty.Rotation, euler, duration, mode);

    public static NodeRotationTween RotateTo(this SceneNode node, Quaternion rotation, float duration) =>
        new(Of(node), node, NodeProperty.Rotation, rotation, duration);

    public static NodeRotationTween LocalRotateTo(this SceneNode node, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        new(Of(node), node, NodeProperty.LocalRotation, euler, duration, mode);

    public static NodeRotationTween LocalRotateTo(this SceneNode node, Quaternion rotation, float duration) =>
        new(Of(node), node, NodeProperty.LocalRotation, rotation, duration);

    /// <summary>Kicks the local position along <paramref name="punch"/> and springs back: <paramref name="vibrato"/>
    /// swings per second, <paramref name="elasticity"/> 0..1 how far each swing passes back over the start.</summary>
    public static VibrationTween PunchPosition(this SceneNode node, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f, bool snapping = false) =>
        new(Of(node), node, NodeProperty.LocalPosition, VibrationTween.PunchSwings(punch, duration, vibrato, elasticity), duration, snapping);

    public static VibrationTween PunchScale(this SceneNode node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(Of(node), node, NodeProperty.LocalScale, VibrationTween.PunchSwings(punch, duration, vibrato, elasticity), duration, false);

    /// <summary>Punches the local rotation by Euler degrees.</summary>
    public static VibrationTween PunchRotation(this SceneNode node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(Of(node), node, NodeProperty.LocalRotation, VibrationTween.PunchSwings(punch, duration, vibrato, elasticity), duration, false);

    /// <summary>Shakes the local position: <paramref name="strength"/> per axis, <paramref name="vibrato"/> swings per
    /// second, <paramref name="randomness"/> 0..180 degrees of turn between swings, fading out unless told not to.</summary>
    public static VibrationTween ShakePosition(this SceneNode node, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full)
    {
        var m = Of(node);
        return new(m, node, NodeProperty.LocalPosition,
            VibrationTween.ShakeSwings(m.Random, strength, duration, vibrato, randomness, fadeOut, mode), duration, snapping);
    }

    public static VibrationTween ShakePosition(this SceneNode node, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full) =>
        node.ShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut, mode);

    public static VibrationTween ShakeScale(this SceneNode node, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full)
    {
        var m = Of(node);
        return new(m, node, NodeProperty.LocalScale,
            VibrationTween.ShakeSwings(m.Random, strength, duration, vibrato, randomness, fadeOut, mode), duration, false);
    }

    /// <summary>Shakes the local rotation; the strength is in Euler degrees per axis.</summary>
    public static VibrationTween ShakeRotation(this SceneNode node, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full)
    {
        var m = Of(node);
        return new(m, node, NodeProperty.LocalRotation,
            VibrationTween.ShakeSwings(m.Random, strength, duration, vibrato, randomness, fadeOut, mode), duration, false);
    }

    /// <summary>Kills every tween driving this node; returns how many.</summary>
    public static int KillTweens(this SceneNode node, bool complete = false) => Of(node).KillTweensOf(node, complete);

    private static NodeVectorTween Axis(SceneNode node, NodeProperty property, float value, int axis, float duration) =>
        new(Of(node), node, property, new Vector3(value), duration, axis);

    private static TweenManager Of(SceneNode node) =>
        node.SceneObject.Scene?.Host.Tweens ?? GameHost.Current?.Tweens
        ?? throw new InvalidOperationException("No game host is running.");
}
