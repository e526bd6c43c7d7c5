using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Deadlock;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Offers;
using Quayside.Game.Solving;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Deadlock;

/// <summary>
/// The deadlock decision with gates and floor buttons, on a 5 x 5 board whose middle row is a wall with one red gate
/// at (2, 2): a blue crowd below, a blue car above.
/// </summary>
public sealed class DeadlockDeviceTests : IDisposable
{
    private readonly BoardDriver _d = new(5, 5);
    private readonly GateController _gate;

    public DeadlockDeviceTests()
    {
        foreach (int x in new[] { 0, 1, 3, 4 }) _d.Obstacle(x, 2);
        _gate = _d.Gate(2, 2, ItemColor.Red);
        _d.Bus(ItemColor.Blue, 1, new Cell(2, 4), new Cell(0, 1));
    }

    public void Dispose() => _d.Dispose();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_raised_gate_counts_as_open_to_the_analysis_when_a_mover_can_walk_to_its_button_and_the_search_settles_it(bool button, bool analysis)
    {
        if (button) _d.Button(4, 0, ItemColor.Red);
        _d.Crowd(2, 0, ItemColor.Blue);
        _d.Start();
        var decision = _d.Board.DecideDeadlock();
        Assert.Equal(analysis, decision.AnalysisDeadlock);
        // The lone crowd that holds the gate down on the button lets it rise again as it sets off: either way it never
        // gets through, which the exact search proves.
        Assert.Equal(BoardingVerdict.Stuck, decision.Confirmation!.Verdict);
        Assert.True(decision.IsDeadlock);
    }

    [Fact]
    public void A_crowd_that_rests_on_the_button_of_its_only_gate_is_stuck_and_the_level_fails_naming_the_button()
    {
        // The blue crowd walks onto the red button: the gate sinks, but it rises again as soon as the crowd sets off.
        var button = _d.Button(4, 0, ItemColor.Red);
        var blue = _d.Crowd(3, 0, ItemColor.Blue);
        // The board is measured before the button's first frame finds its cell.
        _d.Start();
        var states = GameInterfaceTemplate.Build(_d.Scene, null);
        _d.Step();
        states.StartLevel();
        _d.Step();
        _d.Command(new Cell(3, 0), new Cell(4, 0));
        Assert.True(_d.RunUntil(() => states.State == GameState.Failed));
        Assert.True(_gate.isDown);
        Assert.True(_gate.isDown);
        Assert.Same(button, blue.Button);

        var decision = _d.Board.DecideDeadlock();
        Assert.Equal(BoardingVerdict.Stuck, decision.Confirmation!.Verdict);
        Assert.Equal([button], decision.Report.ProblematicButtons);
        // A crowd is helped first: the blue crowd jumps beside its car.
        var offer = Assert.IsType<ShuffleFailOffer>(states.FailScreen!.Offer);
        Assert.Equal(blue, Assert.Single(offer.JumpTargets).Crowd);
    }

    [Fact]
    public void A_second_crowd_that_can_take_over_the_button_keeps_the_board_playable()
    {
        _d.Button(4, 0, ItemColor.Red);
        _d.Crowd(4, 0, ItemColor.Blue);
        _d.Crowd(0, 0, ItemColor.Green);
        _d.Start();
        var decision = _d.Board.DecideDeadlock();
        Assert.False(decision.IsDeadlock);
    }
}
