/*
 * Checks tweens that drive a node's position, rotation and scale, or a plain value through a
 * getter and setter. The tests start tweens on fresh nodes, advance the host with Run or
 * RunFrames, and compare the result with hand-worked values both part-way and at the end. Where
 * the route matters as well as the destination, an OnUpdate callback samples the node while the
 * tween plays. Linear easing is set wherever a part-way value depends on it.
 */
using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Tweening;

namespace Quayside.Engine.Tests.Tweening;

public class NodeTweenTests : TweenTestBase
{
    [Fact]
    public void Move_reaches_its_target_at_its_duration_and_completes_once()
    {
        var node = NewNode(position: new Vector3(0, 0, 0));
        int completed = 0;
        var t = node.MoveTo(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        Run(0.5f);
        Near(new Vector3(2, 0, 0), node.Position);
        Assert.True(t.IsPlaying);

        Run(0.5f);
        Near(new Vector3(4, 0, 0), node.Position);
        // Running on past the end shows that the completion callback does not fire again and that
        // the node stays put.
        Run(0.5f);
        Assert.Equal(1, completed);
        Assert.False(t.IsActive);
        Near(new Vector3(4, 0, 0), node.Position);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends()
    {
        var node = NewNode();
        node.LocalMoveTo(new Vector3(0, 10, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        Run(0.25f);
        Assert.Equal(Vector3.Zero, node.Position);
        node.Position = new Vector3(0, 6, 0);   // moved by someone else during the delay
        // The first 0.25 s uses up the delay and the other 0.5 s is half of the move. Starting
        // from 6, half-way to 10 is 8; a start value read at creation would have given 5.
        Run(0.25f + 0.5f);
        Near(new Vector3(0, 8, 0), node.Position);
    }

    [Fact]
    public void Speed_based_duration_follows_from_the_distance()
    {
        var node = NewNode(position: new Vector3(1, 1, 0));
        // With SetSpeedBased the second argument is units per second, not seconds: 12 units at 12
        // a second last 1 s, so half a second covers 6 units and takes Y from 1 to 7.
        var t = node.MoveBy(new Vector3(0, 12, 0), 12f).SetSpeedBased().SetEase(Ease.Linear);
        Run(0.5f);
        Assert.Equal(1f, t.Duration, 4);
        Near(new Vector3(1, 7, 0), node.Position);
        Run(0.5f);
        Assert.False(t.IsActive);
        Near(new Vector3(1, 13, 0), node.Position);
    }

    [Fact]
    public void Local_moves_and_single_axis_moves_leave_other_placement_alone()
    {
        var parent = NewNode("parent", new Vector3(10, 0, 0));
        var child = Host.Scenes.ActiveScene.CreateObject("child", parent).Node;
        child.LocalMoveTo(new Vector3(1, 2, 3), 0.5f);
        // Two single-axis tweens run on the parent at once, so each must write its own axis only,
        // or one would undo the other. The child's world position is then the sum (10, -2, 5) +
        // (1, 2, 3) = (11, 0, 8).
        parent.SceneObject.Node.LocalMoveZTo(5f, 0.5f);
        parent.MoveYTo(-2f, 0.5f);
        Run(0.5f);
        Near(new Vector3(1, 2, 3), child.LocalPosition);
        Near(new Vector3(10, -2, 5), parent.Position);
        Near(new Vector3(11, 0, 8), child.Position);
    }

    [Theory]
    [InlineData(PathType.CatmullRom)]
    [InlineData(PathType.Linear)]
    public void Path_passes_through_every_point_and_ends_on_the_last(PathType type)
    {
        var node = NewNode();
        var points = new[] { new Vector3(1, 0, 0), new Vector3(1, 1, -1), new Vector3(3, 1, 0), new Vector3(3, 4, 0) };
        // Holds the smallest distance seen so far to each point. It starts at the largest float so
        // that the first sample replaces it.
        var closest = new float[points.Length];
        Array.Fill(closest, float.MaxValue);
        node.LocalPathTo(points, 2f, type, 10).SetEase(Ease.Linear).OnUpdate(() =>
        {
            for (int i = 0; i < points.Length; i++) closest[i] = MathF.Min(closest[i], Vector3.Distance(points[i], node.LocalPosition));
        });

        // Finer steps than Frame keep the samples dense. The straight route is about 7.65 units
        // long, so at an even pace a frame covers about 0.03 and some sample falls well within the
        // 0.05 allowed around each point.
        Host.RunFrames(256, 2f / 256);

        Near(points[^1], node.LocalPosition);
        foreach (var d in closest) Assert.True(d < 0.05f, $"path missed a point by {d}");
    }

    [Fact]
    public void Speed_based_path_moves_at_an_even_speed()
    {
        var node = NewNode();
        var points = new[] { new Vector3(2, 0, 0), new Vector3(2, 2, 0), new Vector3(4, 2, 0) };
        var path = node.LocalPathTo(points, 7f).SetSpeedBased().SetEase(Ease.Linear);
        var speeds = new List<float>();
        var last = node.LocalPosition;
        // Each sample is the straight distance moved since the last update, divided by the frame
        // time, so last has to be refreshed after every measurement.
        path.OnUpdate(() => { speeds.Add(Vector3.Distance(last, node.LocalPosition) / Frame); last = node.LocalPosition; });

        Run(2f);

        Assert.False(path.IsActive);
        Assert.Equal(path.PathLength / 7f, path.Duration, 4);
        Near(points[^1], node.LocalPosition);
        // The final sample is left out because the path ends part-way through that frame, which
        // makes the measured speed too low.
        foreach (var s in speeds.Take(speeds.Count - 1)) Assert.InRange(s, 6.6f, 7.4f);
    }

    [Fact]
    public void Jump_hops_the_given_height_and_lands_on_the_target()
    {
        var node = NewNode();
        float highest = 0f;
        int landings = 0;
        bool wasUp = false;
        node.JumpTo(new Vector3(4, 0, 0), 2f, 2, 1f, up: -Vector3.UnitZ).SetEase(Ease.Linear).OnUpdate(() =>
        {
            // The jump's up direction is negative Z, so height is Z with its sign turned.
            float h = -node.Position.Z;
            highest = MathF.Max(highest, h);
            if (wasUp && h < 0.05f) landings++;
            wasUp = h > 0.5f;
        });
        // Two hops share one second, so each lasts 0.5 s. At 0.25 s the node is at the top of the
        // first hop, 2 high, and a quarter of the way along X.
        Run(0.25f);
        Near(new Vector3(1, 0, -2), node.Position, 1e-3f);   // top of the first hop
        Run(0.75f);
        Near(new Vector3(4, 0, 0), node.Position);
        Assert.Equal(2f, highest, 3);
    }

    [Fact]
    public void Rotations_turn_the_shortest_way_beyond_360_or_by_added_angles()
    {
        var fast = NewNode("fast");
        var spin = NewNode("spin");
        var add = NewNode("add");
        add.Rotation = Rotations.Euler(90, 0, 0);
        fast.RotateTo(new Vector3(0, 0, 90), 1f).SetEase(Ease.Linear);
        var seen = new List<float>();
        // As orientations, 0 and 360 degrees are the same, so a shortest-way turn would not move
        // at all. The sampled angles prove that the full turn is played; at 5.625 degrees a frame,
        // some must land between 260 and 280.
        spin.LocalRotateTo(new Vector3(0, 0, 360), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear)
            .OnUpdate(() => seen.Add(spin.LocalEulerAngles.Z));
        add.RotateTo(new Vector3(0, 0, 280), 1f, RotateMode.WorldAxisAdd).SetEase(Ease.Linear);

        Run(0.5f);
        Assert.Equal(45f, fast.EulerAngles.Z, 2);
        Assert.Equal(180f, spin.LocalEulerAngles.Z, 2);
        Run(0.5f);

        Assert.Equal(90f, fast.EulerAngles.Z, 2);
        Assert.Contains(seen, z => z > 260f && z < 280f);   // went all the way round
        // The added turn stands on the left of the product, so it applies about the world axes
        // after the node's existing rotation.
        var expected = Rotations.Euler(0, 0, 280) * Rotations.Euler(90, 0, 0);
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, add.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Scale_and_value_tweens_reach_their_targets()
    {
        var node = NewNode();
        float fill = 0.2f;
        var color = Color.White;
        node.ScaleTo(0f, 0.5f);
        // Both scale tweens write Y. The expected (0, 3, 0) needs this one, created second, to
        // have the last word on that axis.
        node.ScaleYTo(3f, 0.5f);
        Tweens.To(() => fill, v => fill = v, 1f, 0.5f);
        Tweens.To(() => color, c => color = c, Color.Red.WithAlpha(0f), 0.5f).SetEase(Ease.InOutSine);
        Run(0.5f);
        Near(new Vector3(0, 3, 0), node.LocalScale);
        Assert.Equal(1f, fill, 5);
        Assert.Equal(Color.Red.WithAlpha(0f), color);
    }

    [Fact]
    public void Curve_ease_shapes_the_tween()
    {
        var node = NewNode();
        // The curve rises to 1 at half time and falls back to 0, so the node ends where it began.
        // A finished tween must therefore take its last value from the ease rather than jump to
        // the target.
        var bump = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));
        node.MoveTo(new Vector3(2, 0, 0), 1f).SetEase(bump);
        Run(0.5f);
        Near(new Vector3(2, 0, 0), node.Position);
        Run(0.5f);
        Near(Vector3.Zero, node.Position);
    }
}
