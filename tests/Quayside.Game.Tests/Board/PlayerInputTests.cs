/*
 * Drives the board's pointer input from the player's side: taps, drags and blocked presses go in
 * through a BoardDriver, and the tests read back the selection, the drag state, the markers and
 * where the crowds end up. A test places its pieces, calls Start, then sends gestures. A gesture
 * may leave a command that is carried out over later frames, so results of a walk are awaited with
 * RunUntil, while selection and markers are read straight after the gesture. The two small
 * components at the end stand for panels that close themselves in the middle of a tap.
 */
using System.Numerics;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Tests.Support;
using Zelkworks;

namespace Quayside.Game.Tests.Board;

public class PlayerInputTests
{
    /// <summary>
    /// Facing passed to the buses: one cell along +Y, towards the higher rows.
    /// </summary>
    private static readonly Cell Up = new(0, 1);

    [Fact]
    public void Taps_select_switch_and_deselect_without_queuing_commands()
    {
        // Neither crowd walks in this test, so the three taps exercise selection alone: select a,
        // switch to b, then tap b again to drop it.
        using var d = new BoardDriver(5, 5);
        var a = d.Crowd(0, 0, ItemColor.Red);
        var b = d.Crowd(2, 0, ItemColor.Blue);
        d.Start();

        d.Tap(0, 0);
        Assert.Same(a, d.Board.SelectedMover);
        Assert.True(a.SelectionIndicator!.SceneObject.ActiveSelf);
        d.Tap(2, 0);
        Assert.Same(b, d.Board.SelectedMover);
        Assert.False(a.SelectionIndicator.SceneObject.ActiveSelf);
        d.Tap(2, 0);
        Assert.Null(d.Board.SelectedMover);
        Assert.False(b.SelectionIndicator!.SceneObject.ActiveSelf);
        // Tapping a second crowd must change the selection rather than send the first one there,
        // so the queue stays empty and both crowds keep their cells.
        Assert.Empty(d.Board.MoveCommands);
        Assert.Equal(new Cell(0, 0), a.Cells[0]);
        Assert.Equal(new Cell(2, 0), b.Cells[0]);
    }

    [Fact]
    public void A_walking_crowd_cannot_be_selected()
    {
        // A board one row high leaves a single straight route of five steps from (0,0) to (5,0),
        // which gives the test time to catch the crowd while it is walking.
        using var d = new BoardDriver(6, 1);
        var crowd = d.Crowd(0, 0, ItemColor.Red);
        d.Start();
        d.Tap(0, 0); d.Tap(5, 0);
        // The command is carried out in later frames, so the test waits for the walk to begin.
        // Asserting the result of RunUntil makes a walk that fails to start show up here and not
        // as a misleading failure further down.
        Assert.True(d.RunUntil(() => crowd.IsMoving));

        // The destination is already reserved for the walking crowd; a tap there selects nothing.
        d.Tap(5, 0);
        Assert.Null(d.Board.SelectedMover);
        Assert.True(d.RunUntil(() => !crowd.IsMoving));
        Assert.Equal(new Cell(5, 0), crowd.Cells[0]);
    }

    [Fact]
    public void Drag_locks_on_a_bus_holds_the_lock_within_two_cells_and_commands_to_the_bus()
    {
        using var d = new BoardDriver(6, 6);
        // The two-cell bus has its front at (3,4) and faces up, so its body reaches down to (3,3),
        // the cell nearest to the crowd. That is why hovering over (3,4) is expected to lock on
        // (3,3).
        var bus = d.Bus(ItemColor.Red, 2, new Cell(3, 4), Up);
        var crowd = d.Crowd(0, 0, ItemColor.Red);
        d.Start();

        d.Press(new Cell(0, 0));
        d.MoveTo(new Cell(3, 4));
        Assert.True(d.Board.Input.IsDragging);
        Assert.True(d.Board.Input.IsValidItemFound);
        // The path to the bus ends on its nearest cell, where the lock sits.
        Assert.Equal(new Cell(3, 3), d.Board.Input.MouseLastValidCell);
        Assert.True(d.Board.LockIndicator!.SceneObject.ActiveSelf);
        Assert.Equal(d.Fixture.World(3, 3).X, d.Board.LockIndicator.Node.Position.X, 3);
        Assert.True(d.Board.DragLineRenderer!.SceneObject.ActiveSelf);

        // (5,3) is two columns away from the lock at (3,3), the farthest distance at which the
        // lock is still expected to hold.
        d.MoveTo(new Cell(5, 3));
        Assert.True(d.Board.Input.IsValidItemFound);
        // The finger lifts over the free cell (5,3), yet the crowd boards the bus: with a lock
        // held, the command goes to the locked vehicle and not to the cell under the pointer.
        d.Release();
        Assert.False(d.Board.LockIndicator.SceneObject.ActiveSelf);
        Assert.False(d.Board.DragLineRenderer.SceneObject.ActiveSelf);
        Assert.True(d.RunUntil(() => crowd.IsRemoved));
        // One crowd brings four passengers, so a bus of this length still has room and remains on
        // the board to be counted.
        Assert.Equal(4, bus.CurrentPassengerCount);
    }

    [Fact]
    public void Dragging_far_from_the_lock_lets_go_of_it()
    {
        using var d = new BoardDriver(6, 6);
        d.Bus(ItemColor.Red, 1, new Cell(3, 5), Up);
        var crowd = d.Crowd(0, 0, ItemColor.Red);
        d.Start();

        d.Press(new Cell(0, 0));
        d.MoveTo(new Cell(3, 5));
        Assert.True(d.Board.Input.IsValidItemFound);
        // (3,1) is four rows below the bus at (3,5), beyond the two cells within which a lock
        // holds.
        d.MoveTo(new Cell(3, 1));
        Assert.False(d.Board.Input.IsValidItemFound);
        Assert.False(d.Board.LockIndicator!.SceneObject.ActiveSelf);
        d.Release();
        // With the lock gone, the release sends the crowd to the free cell under the pointer. Both
        // conditions are needed, because a crowd whose command has not begun is also not moving.
        Assert.True(d.RunUntil(() => !crowd.IsMoving && crowd.Cells[0] == new Cell(3, 1)));
    }

    [Fact]
    public void Dragging_beyond_the_edge_previews_on_the_clamped_edge_cell()
    {
        using var d = new BoardDriver(6, 4);
        var crowd = d.Crowd(3, 2, ItemColor.Red);
        d.Start();

        d.Press(new Cell(3, 2));
        d.MoveTo(new Cell(2, 2), 3);
        // The target is given as a screen point because it lies outside the grid. Column -6 is
        // clamped to 0 while row 1 is kept, so the preview and the later walk both use (0,1).
        d.MoveTo(d.ScreenOf(d.Fixture.World(-6, 1)), 8);
        Assert.Equal(new Cell(0, 1), d.Board.Input.MouseCurrentCell);
        d.Release();
        Assert.True(d.RunUntil(() => crowd.Cells[0] == new Cell(0, 1) && !crowd.IsMoving));
    }

    [Fact]
    public void A_level_ended_in_the_middle_of_a_drag_leaves_no_drag_markers_on_the_next_board()
    {
        using var d = new BoardDriver(6, 6);
        d.Bus(ItemColor.Red, 2, new Cell(3, 4), Up);
        d.Crowd(0, 0, ItemColor.Red);
        d.Start();
        d.Press(new Cell(0, 0));
        d.MoveTo(new Cell(3, 4));
        Assert.True(d.Board.LockIndicator!.SceneObject.ActiveSelf);

        // The board stops (a fail under the finger) and the next level is set up on the same board.
        d.Board.IsLevelFinished = true;
        d.Release();
        // The markers are checked after Initialize because the release reached a board that was
        // already finished. Whatever that release left behind, the newly set up board must start
        // with the cursor, lock and line hidden.
        d.Fixture.Initialize();
        Assert.False(d.Board.CursorIndicator!.SceneObject.ActiveSelf);
        Assert.False(d.Board.LockIndicator.SceneObject.ActiveSelf);
        Assert.False(d.Board.DragLineRenderer!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Taps_do_nothing_while_a_panel_blocks_and_in_the_frame_it_closes()
    {
        using var d = new BoardDriver(5, 5);
        var crowd = d.Crowd(0, 0, ItemColor.Red);
        var panel = d.Scene.CreateObject("Panel");
        d.Start();

        panel.EnableAsBlocker();
        d.Tap(0, 0);
        Assert.Null(d.Board.SelectedMover);

        // The panel's close button acts on the release of the tap: that tap must not reach the board either.
        var closer = d.Host.Scenes.Persistent.Build("Closer", root => root.AddComponent<CloseOnRelease>()).GetComponent<CloseOnRelease>()!;
        closer.Panel = panel;
        d.Tap(0, 0);
        Assert.False(panel.ActiveSelf);
        Assert.Null(d.Board.SelectedMover);

        // The closer still holds the closed panel and disables it once more on this release; the
        // tap must select the crowd all the same.
        d.Tap(0, 0);
        Assert.Same(crowd, d.Board.SelectedMover);

        // With a crowd selected, a tap on a free cell acts on its press; a press in the closing frame is lost
        // even when the panel closes before the board reads the pointer (the persistent scene updates first).
        closer.Panel = null;
        var second = d.Scene.CreateObject("Second");
        second.EnableAsBlocker();
        var pressCloser = d.Host.Scenes.Persistent.Build("PressCloser", root => root.AddComponent<CloseOnPress>()).GetComponent<CloseOnPress>()!;
        pressCloser.Panel = second;
        // The crowd is still selected and (3,3) is free, so an unblocked tap here would send it
        // walking. The empty queue and the unchanged cell show that the press was swallowed.
        d.Tap(3, 3);
        Assert.False(second.ActiveSelf);
        Assert.Empty(d.Board.MoveCommands);
        Assert.Equal(new Cell(0, 0), crowd.Cells[0]);
    }

    [Fact]
    public void Tutorial_cells_restrict_input_to_themselves()
    {
        using var d = new BoardDriver(5, 5);
        var crowd = d.Crowd(0, 0, ItemColor.Red);
        var other = d.Crowd(4, 0, ItemColor.Red);
        d.Start();
        // These two cells are the start and the goal of one move. A tap elsewhere is ignored
        // altogether: (4,0) does not select the other crowd, and (2,2) neither moves the selected
        // crowd nor drops the selection.
        d.Board.TutorialCells = [new Cell(0, 0), new Cell(0, 3)];

        d.Tap(4, 0);
        Assert.Null(d.Board.SelectedMover);
        d.Tap(0, 0);
        Assert.Same(crowd, d.Board.SelectedMover);
        d.Tap(2, 2);
        Assert.Same(crowd, d.Board.SelectedMover);
        Assert.Empty(d.Board.MoveCommands);
        d.Tap(0, 3);
        Assert.True(d.RunUntil(() => crowd.Cells[0] == new Cell(0, 3) && !crowd.IsMoving));
        Assert.Equal(new Cell(4, 0), other.Cells[0]);
    }

    /// <summary>
    /// Closes its panel in the frame the pointer is released, as a close button would. It does
    /// nothing while Panel is null, so a test can build it first and arm it afterwards.
    /// </summary>
    private sealed class CloseOnRelease : Component
    {
        public SceneObject? Panel;

        protected override void Update()
        {
            if (Panel is not null && SceneObject.Scene!.Host.Pointer.ReleasedThisFrame) Panel.DisableAsBlocker();
        }
    }

    /// <summary>
    /// Same as CloseOnRelease but acts on the press, which is the moment a selected crowd is given
    /// its destination.
    /// </summary>
    private sealed class CloseOnPress : Component
    {
        public SceneObject? Panel;

        protected override void Update()
        {
            if (Panel is not null && SceneObject.Scene!.Host.Pointer.PressedThisFrame) Panel.DisableAsBlocker();
        }
    }
}
