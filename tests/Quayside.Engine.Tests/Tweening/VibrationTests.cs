/*
 * Checks punches and shakes, which displace a node for a while and must leave it exactly or very
 * nearly where it began. One theory runs each kind through the same test by name; the others cover
 * a shake's axes and strength, and punches that are cut short and restarted.
 */
using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;

namespace Quayside.Engine.Tests.Tweening;

public class VibrationTests : TweenTestBase
{
    public static TheoryData<string> Kinds() => new()
    {
        "punch position", "punch scale", "punch rotation", "shake position", "shake scale", "shake rotation",
    };

    /// <summary>
    /// Maps a name from Kinds to a running tween. A name without its own arm falls through to the
    /// rotation shake, so a new kind needs an arm here as well as an entry in Kinds.
    /// </summary>
    private static Tween Start(SceneNode n, string kind) => kind switch
    {
        "punch position" => n.PunchPosition(new Vector3(0, 0.1f, 0), 0.3f, 10, 1f),
        "punch scale" => n.PunchScale(new Vector3(0.15f), 0.2f, 10, 1f),
        "punch rotation" => n.PunchRotation(new Vector3(0, 0, 20), 0.4f, 1, 1f),
        "shake position" => n.ShakePosition(0.3f, 0.1f, 40, 90f),
        "shake scale" => n.ShakeScale(0.3f, new Vector3(0.2f), 10),
        _ => n.ShakeRotation(0.3f, new Vector3(0, 0, 15), 10, 90f, fadeOut: false),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Punches_and_shakes_move_and_return_to_the_start(string kind)
    {
        var node = NewNode(position: new Vector3(2, 3, 4));
        // An uneven scale and a turned node make a return to default placement, rather than to the
        // start, show up as a failure.
        node.LocalScale = new Vector3(1, 2, 1);
        node.LocalRotation = Rotations.Euler(0, 0, 30);
        var (p, s, r) = (node.LocalPosition, node.LocalScale, node.LocalRotation);
        float moved = 0f;
        var t = Start(node, kind).OnUpdate(() => moved = MathF.Max(moved,
            Vector3.Distance(p, node.LocalPosition) + Vector3.Distance(s, node.LocalScale) + (1f - MathF.Abs(Quaternion.Dot(r, node.LocalRotation)))));

        // Outlasts the longest kind, which takes 0.4 s.
        Run(0.5f);

        Assert.False(t.IsActive);
        Assert.True(moved > 1e-3f, "it never moved");
        Near(p, node.LocalPosition);
        Near(s, node.LocalScale);
        Assert.True(MathF.Abs(Quaternion.Dot(r, node.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void Shake_stays_on_the_axes_and_within_the_strength_given()
    {
        var node = NewNode();
        var start = node.LocalPosition;
        float maxY = 0f, maxOther = 0f;
        node.ShakePosition(0.3f, new Vector3(0, 0.1f, 0), 40, 90f).SetLoops(3).OnUpdate(() =>
        {
            maxOther = MathF.Max(maxOther, MathF.Abs(node.LocalPosition.X) + MathF.Abs(node.LocalPosition.Z));
            maxY = MathF.Max(maxY, MathF.Abs(node.LocalPosition.Y));
        });
        Run(1f);
        Assert.Equal(0f, maxOther);
        // The lower bound proves that the shake moved at all; the upper one allows only rounding
        // above the 0.1 given.
        Assert.InRange(maxY, 0.01f, 0.1f + 1e-5f);
        Assert.Equal(start, node.LocalPosition);
    }

    [Fact]
    public void Punch_killed_with_completion_snaps_back_so_repeated_punches_do_not_drift()
    {
        var node = NewNode();
        Tween? punch = null;
        for (int i = 0; i < 5; i++)
        {
            // Three frames are about 0.05 s of a 0.3 s punch, so the previous one is still
            // displaced here. Completing it first restores the scale; otherwise the next punch
            // would take the displaced scale as its base and the error would build up.
            punch?.Kill(complete: true);
            punch = node.PunchScale(new Vector3(0.1f), 0.3f, 10, 1f);
            Host.RunFrames(3, Frame);
        }
        punch!.Kill(complete: true);
        Near(Vector3.One, node.LocalScale);
    }
}
