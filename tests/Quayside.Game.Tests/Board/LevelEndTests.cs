using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Board;

public sealed class LevelEndTests
{
    // The last ferry sailing wins the level; a pass after it must not fail it (an airplane whose count ran out on the
    // winning move would), so the board stops with the win.
    [Fact]
    public void A_won_level_stops_the_board()
    {
        using var d = new BoardDriver(4, 4);
        var crowd = d.Crowd(0, 0, ItemColor.Red);
        d.Bus(ItemColor.Red, 1, new Cell(3, 3), new Cell(0, 1));
        d.Start();
        EventManager.RaiseOnLevelCompleted();
        Assert.True(d.Board.IsLevelFinished);
        d.Tap(0, 0);
        d.Tap(3, 3);
        d.RunSeconds(2f);
        Assert.False(crowd.IsRemoved);
        Assert.Equal(new Cell(0, 0), crowd.Cells[0]);
    }
}
