/*
 * Checks how Pointer turns device feeds and queued events into a state that holds for one frame.
 * Tests feed or queue input first, then step the host through Frame, and only then read the flags,
 * position, delta and wheel. PointerScript queues its actions on the same Pointer, which plays
 * them out over the following frames. Frame sums up the finger's state in letters, so a run of
 * frames reads as a string such as "PH H R -".
 */
using System.Numerics;
using Quayside.Engine.Hosting;
using Quayside.Engine.Input;

namespace Quayside.Engine.Tests.Input;

public sealed class PointerTests : IDisposable
{
    private readonly GameHost _host = new();
    private Pointer Pointer => _host.Pointer;

    public void Dispose() => _host.Dispose();

    /// <summary>Runs one frame and describes what the pointer said in it: P pressed, H held, R released, - nothing.</summary>
    private string Frame()
    {
        _host.Step(1f / 60f);
        // The pattern tests the whole joined text, as + binds tighter than is. A frame with a new
        // press gives "PH", since Held is already true in it; an empty text becomes "-".
        return (Pointer.PressedThisFrame ? "P" : "") + (Pointer.Held ? "H" : "") + (Pointer.ReleasedThisFrame ? "R" : "") is { Length: > 0 } s ? s : "-";
    }

    /// <summary>
    /// Steps the host n times as the text is joined, so position and delta read afterwards belong
    /// to the last of those frames.
    /// </summary>
    private string Frames(int n) => string.Join(" ", Enumerable.Range(0, n).Select(_ => Frame()));

    [Fact]
    public void Device_feed_gives_press_hold_release_position_and_delta()
    {
        var a = new Vector2(100, 200);
        Pointer.Feed(a, down: false);
        Assert.Equal("-", Frame());
        Assert.Equal(a, Pointer.Position);
        Assert.Equal(Vector2.Zero, Pointer.Delta);

        Pointer.Feed(a, down: true);
        Assert.Equal("PH", Frame());
        Pointer.Feed(new Vector2(110, 190), down: true);
        Assert.Equal("H", Frame());
        // From (100, 200) to (110, 190). Feeding the same place again brings the delta back to
        // zero.
        Assert.Equal(new Vector2(10, -10), Pointer.Delta);
        Pointer.Feed(new Vector2(110, 190), down: true);
        Assert.Equal("H", Frame());
        Assert.Equal(Vector2.Zero, Pointer.Delta);
        Pointer.Feed(new Vector2(120, 190), down: false);
        Assert.Equal("R", Frame());
        Assert.Equal(new Vector2(120, 190), Pointer.Position);
        Assert.Equal("-", Frame());
    }

    [Fact]
    public void Press_and_release_in_one_frame_land_in_two_frames()
    {
        var p = new Vector2(40, 50);
        // What the desktop does when the device saw a whole click between two frames.
        Pointer.QueuePress(p);
        // The feed that follows already reports the button as up, so without the queue the click
        // would be lost.
        Pointer.QueueRelease();
        Pointer.Feed(p, down: false);

        Assert.Equal("PH R -", Frames(3));
        Assert.Equal(p, Pointer.Position);
    }

    [Fact]
    public void Each_queued_press_and_release_takes_a_frame_of_its_own()
    {
        var script = new PointerScript(Pointer);
        // With holdFrames 0 the release falls in the frame right after the press. Two taps take
        // four frames, and the extra release finds nothing held, so the fifth shows "-".
        script.Tap(new Vector2(10, 10), holdFrames: 0).Tap(new Vector2(20, 20), holdFrames: 0).Release();

        Assert.Equal("PH R PH R -", Frames(5));
        Assert.True(script.IsDone);
    }

    [Fact]
    public void Scripted_drag_moves_one_step_per_frame_while_held()
    {
        var script = new PointerScript(Pointer);
        // Each drag step covers a third of the way, (10, 20). With the move, the press and the
        // release around the three steps, the script takes six frames.
        script.MoveTo(new Vector2(0, 0)).Drag(new Vector2(0, 0), new Vector2(30, 60), frames: 3);

        var seen = new List<(string State, Vector2 Position, Vector2 Delta)>();
        while (!script.IsDone) seen.Add((Frame(), Pointer.Position, Pointer.Delta));

        Assert.Equal(new[]
        {
            ("-", new Vector2(0, 0), Vector2.Zero),
            ("PH", new Vector2(0, 0), Vector2.Zero),
            ("H", new Vector2(10, 20), new Vector2(10, 20)),
            ("H", new Vector2(20, 40), new Vector2(10, 20)),
            ("H", new Vector2(30, 60), new Vector2(10, 20)),
            ("R", new Vector2(30, 60), Vector2.Zero),
        }, seen);
    }

    [Fact]
    public void Hold_keeps_the_finger_down_for_the_given_frames()
    {
        new PointerScript(Pointer).Tap(new Vector2(5, 5), holdFrames: 2);
        // holdFrames counts the held frames after the press itself: one "PH", two "H", then the
        // release.
        Assert.Equal("PH H H R -", Frames(5));
    }

    [Fact]
    public void Stray_release_and_repeated_press_change_nothing()
    {
        Pointer.QueueRelease(new Vector2(1, 1));
        Pointer.QueueEndFrame();
        Pointer.QueuePress(new Vector2(2, 2));
        // The finger is already down, so this press only moves it to (3, 3), in a frame of its own
        // that shows "H".
        Pointer.QueuePress(new Vector2(3, 3));
        Pointer.QueueEndFrame();
        // Arguments are evaluated from left to right, so QueuedCount is read after all three
        // frames.
        Assert.Equal("- PH H -", string.Join(" ", Frame(), Frame(), Frame(), Pointer.QueuedCount == 0 ? "-" : "queued"));
        Assert.Equal(new Vector2(3, 3), Pointer.Position);
    }

    [Fact]
    public void Reports_whether_the_pointer_is_over_the_window()
    {
        Assert.True(Pointer.IsOverWindow);
        Pointer.Feed(new Vector2(-5, 10), down: false, overWindow: false);
        Frame();
        Assert.False(Pointer.IsOverWindow);
    }

    [Fact]
    public void The_wheel_counts_in_the_frame_that_takes_it_and_only_there()
    {
        // The device's turns between two frames add up; the frame after reads none.
        Pointer.FeedWheel(1f);
        Pointer.FeedWheel(2f);
        Frame();
        Assert.Equal(3f, Pointer.Wheel);
        Frame();
        Assert.Equal(0f, Pointer.Wheel);

        // A scripted turn falls in its own frame, at its place, without ending a press queued before it.
        var p = new Vector2(30, 40);
        // The turn also moves the pointer 5 to the right while the finger stays down, so its frame
        // shows "H" and not a new press.
        new PointerScript(Pointer).Press(p).Wheel(p + new Vector2(5, 0), -2f).Release();
        Assert.Equal("PH", Frame());
        Assert.Equal(0f, Pointer.Wheel);
        Assert.Equal("H", Frame());
        Assert.Equal(-2f, Pointer.Wheel);
        Assert.Equal(p + new Vector2(5, 0), Pointer.Position);
        Assert.Equal("R", Frame());
        Assert.Equal(0f, Pointer.Wheel);

        Pointer.FeedWheel(4f);
        // Reset drops the turn of 4 that no frame has taken yet.
        Pointer.Reset();
        Frame();
        Assert.Equal(0f, Pointer.Wheel);
    }

    [Fact]
    public void The_secondary_button_goes_down_and_up_in_frames_of_its_own_and_never_moves_the_finger()
    {
        // Frame comes first so that the step is done before the secondary flags are read. Capitals
        // stand for the finger and small letters for the secondary button: "-ph" is a secondary
        // press with the finger idle.
        string Secondary() => Frame() + (Pointer.SecondaryPressedThisFrame ? "p" : "") + (Pointer.SecondaryHeld ? "h" : "") + (Pointer.SecondaryReleasedThisFrame ? "r" : "");
        var a = new Vector2(40, 50);
        Pointer.Feed(a, down: false);
        Pointer.FeedSecondary(a, down: true);
        Assert.Equal("-ph", Secondary());
        Pointer.FeedSecondary(a, down: true);
        Assert.Equal("-h", Secondary());
        Pointer.FeedSecondary(a, down: false);
        Assert.Equal("-r", Secondary());

        // Scripted: a click held two frames, and the finger's press after it still lands in its own frame.
        new PointerScript(Pointer).SecondaryClick(new Vector2(70, 80), holdFrames: 2).Press(new Vector2(70, 80));
        // Press, two held frames and the release take four frames. One empty frame follows before
        // the finger's press, unlike two taps in a row, where the next press comes straight after
        // the release.
        Assert.Equal("-ph -h -h -r - PH", string.Join(" ", Enumerable.Range(0, 6).Select(_ => Secondary())));
        Assert.Equal(new Vector2(70, 80), Pointer.Position);
    }
}
