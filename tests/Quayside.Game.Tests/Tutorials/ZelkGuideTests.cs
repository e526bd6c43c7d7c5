/*
 * Drives the tutorial guide through its static calls on a running level and reads the result from
 * the shared ZelkGuide.instance. Each test opens a step with a closing condition, runs frames, and
 * then looks at the marker, the spot, the hand's pressed state and its screen point. Conditions
 * are polled by frames and not by the opening call, so nothing closes until RunFrames is called.
 * Frame counts stand for time at 60 frames a second.
 */
using System.Numerics;
using Quayside.Engine.Logging;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Tests.Support;
using Quayside.Game.Tutorials;

namespace Quayside.Game.Tests.Tutorials;

/// <summary>The guide overlay on a board with no tutorial of its own (level 2).</summary>
public class ZelkGuideTests
{
    /// <summary>
    /// The guide exists only through the running game, so the caller must keep the driver alive for
    /// the whole test and dispose of it.
    /// </summary>
    private static GameDriver Playing()
    {
        var d = new GameDriver(level: "2");
        d.TapButton(d.Button("Play"));
        return d;
    }

    [Fact]
    public void One_step_at_a_time_a_second_is_refused_with_the_error_and_the_first_runs_on()
    {
        using var d = Playing();
        using var log = Log.Capture();
        bool done = false;
        int firstCalls = 0, secondCalls = 0;
        // The condition captures the local, so setting done later closes this step without another
        // call to the guide.
        ZelkGuide.ClickHere(new Vector3(100, 200, 0), false, () => done, () => firstCalls++);
        ZelkGuide.ClickHere(new Vector3(300, 300, 0), false, () => true, () => secondCalls++);
        ZelkGuide.ClickThis(PathAndGrid.Instance!.AllCrowdsAndAstronauts[0].Node, true, () => true, () => secondCalls++);
        // Two more steps were asked for while the first was open, yet the error is expected once.
        // Their conditions are already true, so had either been taken up, secondCalls would have
        // risen during the frames below.
        Assert.Equal(1, log.Count(ZelkGuide.InProgressError));
        d.Fixture.RunFrames(3);
        Assert.True(ZelkGuide.IsShowing);
        Assert.Equal(new Vector2(100, 200), ZelkGuide.instance!.PointerScreenPoint, new Vector2Comparer(0.5f));
        done = true;
        d.Fixture.RunFrames(1);
        Assert.False(ZelkGuide.IsShowing);
        Assert.Equal((1, 0), (firstCalls, secondCalls));
    }

    [Fact]
    public void A_condition_already_true_closes_on_the_next_frame_and_the_callback_may_open_the_next_step()
    {
        using var d = Playing();
        var order = new List<string>();
        ZelkGuide.WaitFor(() => true, () =>
        {
            order.Add("first");
            // The step has to be closed before its callback runs. Otherwise the ClickHere below
            // would be refused as a second step, and the marker checked at the end would not be
            // there.
            Assert.False(ZelkGuide.instance!.IsOpen);
            ZelkGuide.ClickHere(new Vector3(50, 50, 0), false, () => false, null);
        });
        // Although the condition holds from the start, the opening call itself must not run the
        // callback.
        Assert.Empty(order);
        d.Fixture.RunFrames(1);
        Assert.Equal(["first"], order);
        Assert.Equal(MarkerType.ClickHere, ZelkGuide.instance!.Marker);
    }

    [Fact]
    public void Waiting_shows_neither_hand_nor_spot()
    {
        using var d = Playing();
        var guide = ZelkGuide.instance!;
        ZelkGuide.WaitFor(() => false, null);
        d.Fixture.RunFrames(2);
        Assert.False(guide.cursor!.SceneObject.ActiveInHierarchy);
        Assert.Null(guide.Marker);
        Assert.Equal(SpotType.Disabled, guide.Spot);
    }

    [Fact]
    public void The_hand_presses_once_a_second_and_follows_a_moving_object()
    {
        using var d = Playing();
        var guide = ZelkGuide.instance!;
        var crowd = PathAndGrid.Instance!.AllCrowdsAndAstronauts[0];
        ZelkGuide.ClickThis(crowd.Node, true, () => false, null);
        Assert.Equal(SpotType.Following, guide.Spot);
        // One sample a frame for 120 frames. Pairing each sample with the next counts only changes
        // from up to down, so a hand held down over many frames is one press.
        var presses = new List<bool>();
        for (int i = 0; i < 120; i++)
        {
            d.Fixture.RunFrames(1);
            presses.Add(guide.cursor!.Pressed!.ActiveSelf);
        }
        // Down a quarter of a second into each tap, up half a second later: two presses in two seconds.
        int downs = presses.Zip(presses.Skip(1)).Count(p => !p.First && p.Second);
        Assert.Equal(2, downs);

        // The crowd is moved after the step opened, so a guide that stored the position once would
        // still point at the old place. The expected point is worked out from the new position.
        crowd.Node.Position += new Vector3(1f, 1f, 0f);
        d.Fixture.RunFrames(2);
        var p = Quayside.Engine.Cameras.Camera.Main!.WorldToScreenPoint(crowd.Node.Position);
        Assert.Equal(new Vector2(p.X, p.Y), guide.PointerScreenPoint, new Vector2Comparer(1f));
    }

    [Fact]
    public void The_drag_presses_at_the_start_carries_the_hand_to_the_end_and_lets_go()
    {
        using var d = Playing();
        var guide = ZelkGuide.instance!;
        var camera = Quayside.Engine.Cameras.Camera.Main!;
        Vector3 from = PathAndGrid.GridCellToWorldSpace(new Cell(0, 1)), to = PathAndGrid.GridCellToWorldSpace(new Cell(0, 6));
        // Drops the depth from the projected point, because the guide reports its pointer in two
        // dimensions.
        Vector2 Screen(Vector3 w) => new(camera.WorldToScreenPoint(w).X, camera.WorldToScreenPoint(w).Y);
        ZelkGuide.DragDrop(from, to, () => false, null, null);
        Assert.Equal(MarkerType.DragThis, guide.Marker);
        // Held at the start for half a second, then pressed and moved over one second.
        d.Fixture.RunFrames(20);
        Assert.Equal(Screen(from), guide.PointerScreenPoint, new Vector2Comparer(1f));
        Assert.False(guide.cursor!.Pressed!.ActiveSelf);
        // 50 frames in all, about 0.83 s: past the half second of holding and still within the
        // second of movement, so the hand is down.
        d.Fixture.RunFrames(30);
        Assert.True(guide.cursor.Pressed.ActiveSelf);
        // 112 frames in all, about 1.87 s: past the 1.5 s at which the movement ends, so the hand
        // rests on the end cell and is up again.
        d.Fixture.RunFrames(62);
        Assert.Equal(Screen(to), guide.PointerScreenPoint, new Vector2Comparer(1f));
        Assert.False(guide.cursor.Pressed.ActiveSelf);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two points within the tolerance count as equal and must share a hash code, which no hash
        /// of the coordinates could promise. A constant keeps that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
