using Quayside.Engine.Logging;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Offers;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Deadlock;

/// <summary>Deadlocks decided after commands given through the pointer, with the game's fail screen.</summary>
public class DeadlockPlayTests
{
    private static GameStateManager Play(BoardDriver d)
    {
        var states = GameInterfaceTemplate.Build(d.Scene, null);
        d.Step();
        states.StartLevel();
        d.Start();
        return states;
    }

    [Theory]
    [InlineData("^R", true)]
    [InlineData("^B", false)]
    public void A_move_that_leaves_the_board_stuck_fails_the_level_with_the_planned_rescue_or_the_fixed_text(string car, bool jump)
    {
        // The red crowd is walled in from the start; the green one walks aside, and that command is judged.
        var (d, crowds, _) = AsciiBoard.Build(
            "#  #  #  #  #",
            $"#  .  {car} #  #",
            "#  #  #  #  #",
            "r  #  g  .  #",
            "#  #  #  #  #");
        using var _d = d;
        var states = Play(d);
        d.Tap(2, 1);
        d.Tap(3, 1);
        Assert.True(d.RunUntil(() => states.State == GameState.Failed));
        Assert.Equal(new Cell(3, 1), crowds[new Cell(2, 1)].Cells[0]);
        Assert.Equal(PathAndGrid.NoMorePossibleSolutions, states.FailScreen!.FailText!.Content);
        if (jump)
        {
            var offer = Assert.IsType<ShuffleFailOffer>(states.FailScreen.Offer);
            Assert.Equal([new JumpTarget(crowds[new Cell(0, 1)], new Cell(1, 3))], offer.JumpTargets);
        }
        else Assert.Null(states.FailScreen.Offer);
        Assert.Empty(d.Board.MoveCommands);
    }

    [Fact]
    public void A_board_that_only_looks_stuck_plays_on_after_the_move_and_its_crowd_then_boards()
    {
        var (d, crowds, buses) = AsciiBoard.Build(DeadlockDecisionTests.LooksStuck);
        using var _d = d;
        using var log = Log.Capture();
        var states = Play(d);
        // A red crowd steps aside; the board still looks stuck to the analysis.
        d.Tap(1, 3);
        d.Tap(0, 3);
        // The exact check runs off the frame and is acted on once the board is at rest.
        Assert.True(d.RunUntil(() => !d.Board._isDeadlockCheckRequired && !d.Board._isInExecution && !d.Board.IsDeadlockCheckPending));
        d.Step(5);
        Assert.Equal(GameState.Playing, states.State);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Deadlock analysis found no move"));

        // The search's way out, played through the pointer: the greens leave the lane, a blue crowd boards.
        var way = d.Board.DecideDeadlock().Confirmation!.Search!.Moves;
        foreach (var move in way)
        {
            d.Tap(move.From.X, move.From.Y);
            d.Tap(move.To.X, move.To.Y);
            Assert.True(d.RunUntil(() => d.Board.MoveCommands.Count == 0 && !d.Board._isInExecution && d.Board.AllCrowdsAndAstronauts.All(m => !m.IsMoving)));
        }
        Assert.Equal(GameState.Playing, states.State);
        Assert.Equal(4, buses[0].CurrentPassengerCount);
    }
}
