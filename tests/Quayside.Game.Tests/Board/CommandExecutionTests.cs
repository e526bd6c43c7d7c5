using System.Numerics;
using Quayside.Engine.Storage;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Offers;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Board;

public class CommandExecutionTests
{
    private static readonly Cell Up = new(0, 1);
    private static readonly Cell Down = new(0, -1);

    [Fact]
    public void Crowd_boards_a_car_of_its_colour_which_then_drives_off_and_completes_the_level()
    {
        using var d = new BoardDriver(4, 5);
        // Gives the level a known name, which returns in the "Skip_7" key checked at the end.
        LevelManager._levelNames = ["_7"];
        var crowd = d.Crowd(1, 3, ItemColor.Red);
        var car = d.Bus(ItemColor.Red, 1, new Cell(1, 0), Down);
        d.Start();

        d.Tap(1, 3);
        Assert.Same(crowd, d.Board.SelectedMover);
        // The first tap selects the crowd and this one sends it to the car. The seats are counted
        // and the crowd's cell is freed at once, before anyone has sat down.
        d.Tap(1, 0);
        Assert.True(crowd.TargetIndicator!.SceneObject.ActiveSelf);
        Assert.Equal(d.Fixture.World(1, 0).X, crowd.TargetIndicator.Node.Position.X, 3);
        Assert.Equal(4, car.CurrentPassengerCount);
        Assert.False(d.Board.TryGetItem(new Cell(1, 3), out _));

        Assert.True(d.RunUntil(() => crowd.IsRemoved));
        Assert.All(crowd.Animators, a =>
        {
            Assert.True(a.GetBool(MoverController.AnimKey_IsSitting));
            // Each figure hangs two levels below its seat, and a taken seat has moved from Seats
            // to RemovedSeats.
            Assert.Contains(a.Node.Parent!.Parent!, car.RemovedSeats);
        });
        Assert.Empty(car.Seats);

        // Read after boarding but before the car leaves, so that the departure can be measured
        // against it.
        var start = car.Node.Position;
        Assert.True(d.RunUntil(() => d.SlotOf(car) is not null));
        // At the board's edge: no free cell ahead, so the car moves exactly one cell on before it drives round the
        // rim to the deck.
        Assert.Equal(start + new Vector3(0, -1, 0), car.DepartureEnd!.Value, new Vector3Comparer(0.01f));
        Assert.True(d.RunUntil(() => car.next));
        Assert.True(d.RunUntil(() => d.Board.IsLevelFinished));
        Assert.True(d.Board.IsLevelComplete);
        Assert.Equal(1, Prefs.GetInt("Skip_7", 0));
        Assert.Equal(1, d.CountSound("AddCrowd"));
    }

    [Fact]
    public void Full_bus_horns_at_its_blocker_waits_shaking_and_leaves_once_the_way_is_free()
    {
        using var d = new BoardDriver(5, 7);
        var bus = d.Bus(ItemColor.Red, 2, new Cell(1, 3), Up);
        var a = d.Crowd(3, 0, ItemColor.Red);
        var b = d.Crowd(4, 0, ItemColor.Red);
        var blocker = d.Crowd(1, 5, ItemColor.Blue);
        // A car the blocker could still board: without one nobody could ever board again, and the level would fail.
        d.Bus(ItemColor.Blue, 1, new Cell(0, 6), new Cell(-1, 0));
        d.Start();

        d.Tap(3, 0); d.Tap(1, 2);
        d.Tap(4, 0); d.Tap(1, 3);
        Assert.True(d.RunUntil(() => a.IsRemoved && b.IsRemoved));
        Assert.True(bus.Effects!.ActiveSelf);
        Assert.True(bus._isHornPlayed);
        Assert.NotNull(blocker._scaleTween);
        Assert.Equal(1, d.CountSound("BusHorn"));

        d.RunSeconds(2f);
        Assert.False(bus.IsRemoved);
        Assert.True(bus._runnigShakeTween is { IsActive: true, IsInfinite: true });

        // Tapped with nothing selected, the full bus horns again at what stands in its way.
        d.Tap(1, 3);
        Assert.Equal(2, d.CountSound("BusHorn"));

        d.Tap(1, 5); d.Tap(3, 5);
        Assert.True(d.RunUntil(() => bus.IsRemoved));
        Assert.Equal(1, d.CountSound("BusIgnition"));
        Assert.True(d.RunUntil(() => d.SlotOf(bus) is not null));
        // Three free cells ahead plus one: the bus ends one cell beyond the last free cell (the shake, stopped
        // where it was, may leave it a little off) before it is handed to the deck.
        Assert.InRange(bus.GridPoints[0].Position.Y - d.Fixture.World(1, 7).Y, -0.12f, 0.12f);
        Assert.True(d.RunUntil(() => bus.next));
        Assert.False(d.Board.TryGetItem(new Cell(1, 3), out _));
        Assert.False(d.Board.TryGetItem(new Cell(1, 2), out _));
    }

    [Fact]
    public void Queued_commands_run_one_after_the_other()
    {
        using var d = new BoardDriver(5, 5);
        var bus = d.Bus(ItemColor.Green, 2, new Cell(2, 4), Up);
        var a = d.Crowd(0, 0, ItemColor.Green);
        var b = d.Crowd(4, 0, ItemColor.Green);
        d.Start();

        d.Tap(0, 0); d.Tap(2, 3);
        d.Tap(4, 0); d.Tap(2, 3);
        // Both crowds have been sent to the same bus, and the second has to wait while the first
        // command runs.
        Assert.True(PathAndGrid.IsMoverHasCommandWaiting(b));

        bool overlapped = false;
        // The condition also samples every check on the way, so an overlap that lasts only briefly
        // is still caught.
        Assert.True(d.RunUntil(() =>
        {
            overlapped |= a.IsMoving && b.IsMoving;
            // B's command waits until A has sat down.
            overlapped |= b.IsMoving && !a.IsRemoved;
            return b.IsRemoved;
        }));
        Assert.False(overlapped);
        // Each crowd brings four passengers, so both are aboard.
        Assert.Equal(8, bus.CurrentPassengerCount);
    }

    [Fact]
    public void Command_whose_path_was_blocked_meanwhile_is_refused_with_the_no_path_bubble_and_uses_no_move()
    {
        using var d = new BoardDriver(5, 2);
        var moves = d.Scene.Build("Moves", root => root.AddComponent<ZelkMoves>()).GetComponent<ZelkMoves>()!;
        // A's car above it keeps the board playable (a board without a vehicle is a deadlock); walls close the top row.
        d.Bus(ItemColor.Red, 1, new Cell(0, 1), new Cell(0, 1));
        // With the top row closed, the bottom row is the only way between the two crowds.
        for (int x = 1; x < 5; x++) d.Obstacle(x, 1);
        var a = d.Crowd(0, 0, ItemColor.Red);
        var b = d.Crowd(4, 0, ItemColor.Blue);
        int moved = 0;
        PathAndGrid.OnMoved += () => moved++;
        d.Start();
        ZelkMoves.Set(10);

        // B goes to (2, 0) first. A's command to (3, 0) is queued behind it, and by its turn B
        // stands in the only row left open.
        d.Tap(4, 0); d.Tap(2, 0);
        d.Tap(0, 0); d.Tap(3, 0);
        // An empty queue is not enough, as the last command may still be running or B still
        // walking.
        Assert.True(d.RunUntil(() => d.Board.MoveCommands.Count == 0 && !d.Board._isInExecution && !b.IsMoving));
        d.Step(2);

        Assert.Equal("NoPath", d.Fixture.BubbleContent);
        Assert.Equal(new Cell(0, 0), a.Cells[0]);
        Assert.Equal(new Cell(2, 0), b.Cells[0]);
        Assert.False(a.TargetIndicator!.SceneObject.ActiveSelf);
        Assert.False(a.PathTimerFeedBack!.ActiveSelf);
        // Only B's move counts: one move event, and 10 - 1 = 9 moves left. A's refused command
        // costs nothing.
        Assert.Equal(1, moved);
        Assert.Equal(9, moves.MovesLeft);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        /// <summary>
        /// Positions within the tolerance count as equal even when their coordinates differ, so a
        /// constant is the hash that agrees with Equals for them.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
