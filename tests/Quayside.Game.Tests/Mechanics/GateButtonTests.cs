/*
 * Checks how floor buttons drive the gates of their colour, both in the gate's own state and in
 * the map used for finding a way. The constructor lays out the shared board; a test adds its
 * further pieces before calling Start, then moves crowds with Command or Tap and reads the result.
 * xUnit builds a new instance for each test, so no board state carries over. A gate has three
 * things to compare: isDown, the height of its transform, and whether its cell is free in GameMap.
 */
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Mechanics;

/// <summary>
/// Gates and floor buttons through the real input path on a 5 x 5 board whose middle row is a wall with one red gate
/// at (2, 2): a blue crowd below and a blue car above it, a red button at (4, 0).
/// </summary>
public sealed class GateButtonTests : IDisposable
{
    private static readonly Cell GateCell = new(2, 2);
    private readonly BoardDriver _d = new(5, 5);
    private readonly GateController _gate;
    private readonly ButtonController _button;
    private readonly CrowdController _blue;

    public GateButtonTests()
    {
        // Column 2 is left open for the gate, which makes it the only way from the blue crowd's
        // side to the blue car.
        foreach (int x in new[] { 0, 1, 3, 4 }) _d.Obstacle(x, 2);
        _gate = _d.Gate(2, 2, ItemColor.Red);
        _button = _d.Button(4, 0, ItemColor.Red);
        _blue = _d.Crowd(2, 0, ItemColor.Blue);
        _d.Bus(ItemColor.Blue, 1, new Cell(2, 4), new Cell(0, 1));
    }

    public void Dispose() => _d.Dispose();

    /// <summary>
    /// True when the map lets a crowd pass the gate's cell. It is read apart from isDown because
    /// the two can differ, as they do while a crowd only walks over the button.
    /// </summary>
    private bool GateCellFree => _d.Board.GameMap[GateCell.X, GateCell.Y];

    [Fact]
    public void A_raised_gate_closes_the_way_and_a_crowd_resting_on_its_button_opens_it()
    {
        var red = _d.Crowd(0, 0, ItemColor.Red);
        _d.Start();
        Assert.False(GateCellFree);

        _d.Command(new Cell(2, 0), new Cell(2, 4));
        Assert.False(_blue.IsRemoved);
        Assert.Equal("NoPath", _d.Fixture.BubbleContent);

        _d.Command(new Cell(0, 0), new Cell(4, 0));
        Assert.Same(_button, red.Button);
        Assert.True(_button.isDown);
        Assert.True(_gate.isDown);
        Assert.True(GateCellFree);
        // A lowered gate gives up its cell as well as freeing it, so a lookup there finds no item.
        Assert.False(_d.Board.TryGetItem(GateCell, out _));
        Assert.Equal(GateController.LoweredZ, _gate.gateTransform!.LocalPosition.Z, 3);

        _d.Command(new Cell(2, 0), new Cell(2, 4));
        Assert.True(_blue.IsRemoved);
        Assert.True(_d.CountSound("GateButton") >= 1);
    }

    /// <summary>
    /// A press in passing is only for show: if it freed the map, a way could be planned through a
    /// gate that is about to rise again.
    /// </summary>
    [Fact]
    public void A_crowd_walking_over_the_button_moves_the_gate_only_while_it_walks_and_never_the_map()
    {
        // (3, 1) walled: the way from (3, 0) to (4, 1) runs over the button at (4, 0).
        _d.Obstacle(3, 1);
        var red = _d.Crowd(3, 0, ItemColor.Red);
        _d.Start();
        bool sawLowered = false, mapChanged = false;
        _d.Tap(3, 0);
        _d.Tap(4, 1);
        // The flags are gathered with |= on each poll, because the lowered gate is a passing state
        // that would be gone by the time the crowd arrives.
        _d.RunUntil(() =>
        {
            sawLowered |= _gate.isDown;
            mapChanged |= GateCellFree;
            return red.Cells[0] == new Cell(4, 1) && !red.IsMoving && !_d.Board._isInExecution;
        });
        _d.Step(5);
        Assert.Equal(new Cell(4, 1), red.Cells[0]);
        Assert.True(sawLowered);
        Assert.False(mapChanged);
        Assert.False(_gate.isDown);
        Assert.False(_button.isDown);
        Assert.Null(red.Button);
        // One sound for going down as the crowd steps on, and one for coming up as it steps off.
        Assert.Equal(2, _d.CountSound("GateButton"));
    }

    [Fact]
    public void A_gate_released_while_a_crowd_stands_in_it_stays_down_until_the_crowd_leaves_then_rises()
    {
        var red = _d.Crowd(4, 0, ItemColor.Red); // starts on the button: the gate is down from the start
        _d.Start();
        _d.Step(3);
        Assert.True(_gate.isDown);
        Assert.True(GateCellFree);

        _d.Command(new Cell(2, 0), GateCell);
        Assert.Equal(GateCell, _blue.Cells[0]);
        // The gate counts as stuck as soon as a crowd stands in it, even though its button is
        // still held.
        Assert.True(_gate.IsStuck);

        _d.Command(new Cell(4, 0), new Cell(4, 1));
        Assert.Null(red.Button);
        Assert.False(_button.isDown);
        // isDown follows the button at once, but the height does not: the gate stays at LoweredZ
        // and the cell still belongs to the blue crowd.
        Assert.False(_gate.isDown);
        Assert.True(_d.Board.TryGetItem(GateCell, out var standing) && standing == _blue);
        Assert.Equal(GateController.LoweredZ, _gate.gateTransform!.LocalPosition.Z, 3);

        // Counted after the button's release, so the one extra sound below belongs to the delayed
        // rise alone.
        int sounds = _d.CountSound("GateButton");
        _d.Command(GateCell, new Cell(2, 3));
        Assert.False(_gate.IsStuck);
        Assert.True(_d.Board.TryGetItem(GateCell, out var item) && item == _gate);
        Assert.False(GateCellFree);
        Assert.Equal(GateController.RaisedZ, _gate.gateTransform.LocalPosition.Z, 3);
        Assert.Equal(sounds + 1, _d.CountSound("GateButton"));
    }

    [Fact]
    public void The_rescue_press_lowers_and_removes_the_gates_for_good_and_a_second_press_does_nothing()
    {
        _d.Start();
        // The state, the map and the board's lists all change within this call, with no frame run;
        // only the shrinking to nothing takes time.
        _button.OnButtonPressOfferUsed();
        Assert.True(_button.IsRemoved && _gate.IsRemoved);
        Assert.True(_gate.isDown);
        Assert.True(GateCellFree);
        Assert.DoesNotContain(_button, _d.Board.AllButtons);
        Assert.DoesNotContain(_gate, _d.Board.AllGates);
        int sounds = _d.CountSound("GateButton");
        _button.OnButtonPressOfferUsed();
        Assert.Equal(sounds, _d.CountSound("GateButton"));

        _d.RunSeconds(0.6f);
        Assert.Equal(0f, _gate.Node.LocalScale.X, 3);
        Assert.Equal(0f, _button.Node.LocalScale.X, 3);
        // A crowd walking over the removed button flips nothing.
        _d.Command(new Cell(2, 0), new Cell(2, 4));
        Assert.True(_blue.IsRemoved);
        Assert.True(GateCellFree);
    }

    /// <summary>
    /// A press flips each gate from its present state instead of setting it down. The gate at (2,
    /// 2) goes raised, lowered, raised, while the one at (1, 4) starts lowered and goes the
    /// opposite way, although both crowds stay on their buttons.
    /// </summary>
    [Fact]
    public void Two_buttons_of_one_colour_each_flip_every_gate_of_it_once()
    {
        var second = _d.Gate(1, 4, ItemColor.Red, isDown: true);
        var other = _d.Button(0, 1, ItemColor.Red);
        var a = _d.Crowd(0, 0, ItemColor.Red);
        var b = _d.Crowd(3, 0, ItemColor.Red);
        _d.Start();
        _d.Command(new Cell(0, 0), new Cell(0, 1));
        Assert.True(other.isDown);
        Assert.True(_gate.isDown);
        Assert.False(second.isDown);
        Assert.False(_d.Board.GameMap[1, 4]);
        _d.Command(new Cell(3, 0), new Cell(4, 0));
        Assert.False(_gate.isDown);
        Assert.True(second.isDown);
        Assert.False(GateCellFree);
        Assert.True(_d.Board.GameMap[1, 4]);
        Assert.Same(other, a.Button);
        Assert.Same(_button, b.Button);
    }
}
