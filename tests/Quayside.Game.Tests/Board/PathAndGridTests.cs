/*
 * Checks how the board turns world positions into cells and keeps its two records of occupancy,
 * GameMap (true for a free cell) and ElementMap (the item on a cell). Items are added to a
 * BoardFixture first, and Initialize then measures the grid and registers them. Later calls to
 * ApplyMoverToCell and RemoveItem must change both records together. AssertMapsAgree tests that
 * rule and is also called by other test classes after their own operations.
 */
using System.Numerics;
using Quayside.Engine.Logging;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;
using Quayside.Game.Tests.Fixtures;

namespace Quayside.Game.Tests.Board;

public class PathAndGridTests
{
    /// <summary>
    /// The cell is the world position plus (size - 1) / 2, rounded. On a 7 x 9 board the offsets
    /// are 3 and 4, so (-3.4, 4.4) becomes (-0.4, 8.4) and then cell (0, 8). With an even size the
    /// origin lies between two cells, which is where the rounding of halves matters.
    /// </summary>
    [Theory]
    // width, height, world x, world y, expected cell x, y
    [InlineData(6, 8, 0f, 0f, 2, 4)]       // 2.5 -> 2, 3.5 -> 4
    [InlineData(6, 8, -2.5f, -3.5f, 0, 0)]
    [InlineData(6, 8, 2.5f, 3.5f, 5, 7)]
    [InlineData(6, 8, -3f, 0f, 0, 4)]      // -0.5 -> 0
    [InlineData(7, 9, 0f, 0f, 3, 4)]       // the centre cell
    [InlineData(7, 9, -3.4f, 4.4f, 0, 8)]
    public void World_to_cell_rounds_halves_to_even(int width, int height, float wx, float wy, int cx, int cy)
    {
        using var game = new BoardFixture(width, height);
        game.Initialize();
        var cell = default(Cell);
        // The depth differs between the two calls (0.3 and 0) and must not affect the cell.
        Assert.True(PathAndGrid.TryWorldSpaceToGridCell(new Vector3(wx, wy, 0.3f), ref cell, false));
        Assert.Equal(new Cell(cx, cy), cell);
        Assert.Equal(cell, PathAndGrid.WorldSpaceToGridCell(new Vector3(wx, wy, 0f)));
    }

    [Fact]
    public void Grid_marker_scale_measures_the_board_and_the_ground()
    {
        using var game = new BoardFixture(6, 8);
        game.Board.GridTransform!.LocalPosition = new Vector3(4, 1, 0);
        game.Initialize();
        Assert.Equal((6, 8), (PathAndGrid.MapWidth, PathAndGrid.MapHeight));
        // The extents run between the centres of the outer cells, (6 - 1) / 2 and (8 - 1) / 2,
        // while the ground spans the full 6 x 8 cells.
        Assert.Equal(new Vector3(2.5f, 3.5f, 0.5f), game.Board._bounds.Extents);
        Assert.Equal(new Vector3(6, 8, 0.1f), game.Board.Ground!.LocalScale);
        // The marker's position does not move the cells: the board stays centred on the origin.
        Assert.Equal(new Vector3(-2.5f, -3.5f, -0.5f), PathAndGrid.GridCellToWorldSpace(new Cell(0, 0)));
        // i % 6 is the column and i / 6 the row, so 0 to 47 visits each of the 48 cells once.
        Assert.All(Enumerable.Range(0, 48), i => Assert.True(game.Board.GameMap[i % 6, i / 6]));
    }

    [Fact]
    public void Off_grid_points_are_refused_unless_clamped()
    {
        using var game = new BoardFixture(7, 9);
        game.Initialize();
        var cell = default(Cell);
        Assert.False(PathAndGrid.TryWorldSpaceToGridCell(new Vector3(-20, -30, 0), ref cell, false));
        // A refusal still writes the unclamped cell: -20 + 3 = -17 and -30 + 4 = -26. Callers must
        // check the result before using it.
        Assert.Equal(new Cell(-17, -26), cell);
        Assert.True(PathAndGrid.TryWorldSpaceToGridCell(new Vector3(-20, -30, 0), ref cell, true));
        Assert.Equal(new Cell(0, 0), cell);
        Assert.True(PathAndGrid.TryWorldSpaceToGridCell(new Vector3(20, 30, 0), ref cell, true));
        Assert.Equal(new Cell(6, 8), cell);
    }

    [Fact]
    public void Initialize_registers_every_item_and_lists_each_kind()
    {
        using var game = new BoardFixture(6, 8);
        var bus = game.AddBus(ItemColor.Red, 4, new Cell(0, 1), new Cell(1, 7), new Cell(1, 6), new Cell(1, 5));
        var crowd = game.AddCrowd(3, 3, ItemColor.Red);
        var obstacle = game.AddObstacle(4, 4);
        // isDown is set while the gate is built, before Initialize decides whether it occupies its
        // cell.
        var lowered = game.Add<GateController>("Gate", 5, 5, g => g.isDown = true);
        var raised = game.Add<GateController>("Gate", 5, 6);
        game.Initialize();

        Assert.Equal([new Cell(1, 7), new Cell(1, 6), new Cell(1, 5)], bus.Cells);
        Assert.Equal([bus], game.Board.AllCarriers);
        Assert.Equal([crowd], game.Board.AllCrowdsAndAstronauts);
        Assert.Equal([lowered, raised], game.Board.AllGates);
        // Each cell of the bus leads to the whole bus in the same order, while a cell without an
        // item is connected only to itself.
        foreach (var cell in bus.Cells) Assert.Equal(bus.Cells, game.Board.GetConnectedCells(cell));
        Assert.Equal([new Cell(0, 0)], game.Board.GetConnectedCells(new Cell(0, 0)));

        Assert.True(game.Board.TryGetItem(new Cell(4, 4), out var found) && found == obstacle);
        // A lowered gate is listed and knows its cell, but leaves that cell free and owns nothing
        // there; the raised one blocks.
        Assert.False(game.Board.TryGetItem(new Cell(5, 5), out _));
        Assert.True(game.Board.GameMap[5, 5]);
        Assert.Equal(new Cell(5, 5), lowered.Cells[0]);
        Assert.False(game.Board.GameMap[5, 6]);
        AssertMapsAgree(game.Board);
        // No button was placed. The flag is static, so Initialize must leave it false here and
        // true for a level with a button.
        Assert.False(PathAndGrid.UseColliders);
    }

    [Fact]
    public void A_floor_button_in_the_level_switches_colliders_on()
    {
        using var game = new BoardFixture(4, 4);
        game.Scene.Build("Button", o => o.AddComponent<ButtonController>(), game.Level.Node);
        game.Initialize();
        Assert.True(PathAndGrid.UseColliders);
        Assert.Single(game.Board.AllButtons);
    }

    [Fact]
    public void Inactive_objects_of_the_layout_are_not_registered()
    {
        using var game = new BoardFixture(4, 4);
        // The obstacle has to be inactive before Initialize, since that is when the layout is
        // read.
        game.AddObstacle(1, 1).SceneObject.SetActive(false);
        game.Initialize();
        Assert.Empty(game.Board._allItems);
        Assert.True(game.Board.GameMap[1, 1]);
    }

    [Fact]
    public void Second_owner_of_a_cell_is_refused_and_the_first_kept()
    {
        using var game = new BoardFixture(4, 4);
        var first = game.AddObstacle(1, 1);
        using var log = Log.Capture();
        var crowd = game.AddCrowd(1, 1, ItemColor.Blue);
        game.Initialize();
        // The obstacle was added first and keeps the cell. The refused crowd is logged once and
        // must not appear in the list of crowds either.
        Assert.Equal(1, log.Count(PathAndGrid.CantApplyItem));
        Assert.True(game.Board.TryGetItem(new Cell(1, 1), out var owner) && owner == first);
        Assert.Empty(game.Board.AllCrowdsAndAstronauts);

        game.Board.ApplyMoverToCell(crowd, new Cell(1, 1));
        Assert.Equal(2, log.Count(PathAndGrid.CantApplyItem));
        // An earlier refusal does not bar the crowd from a free cell; the call updates the crowd's
        // own Cells as well as the maps.
        game.Board.ApplyMoverToCell(crowd, new Cell(2, 2));
        Assert.Equal(new Cell(2, 2), crowd.Cells[0]);
        Assert.False(game.Board.GameMap[2, 2]);
        AssertMapsAgree(game.Board);
    }

    [Fact]
    public void Removing_frees_the_cells_where_the_item_stands_now()
    {
        using var game = new BoardFixture(4, 4);
        var crowd = game.AddCrowd(0, 0, ItemColor.Blue);
        game.Initialize();
        using var log = Log.Capture();
        game.Board.RemoveItem(crowd);
        Assert.True(game.Board.GameMap[0, 0]);
        Assert.Empty(game.Board.ElementMap);

        // Removing an item that is no longer registered logs a message and changes nothing, so the
        // cell stays free.
        game.Board.RemoveItem(crowd);
        Assert.Equal(1, log.Count(PathAndGrid.CantRemoveItem));
        Assert.True(game.Board.GameMap[0, 0]);
    }

    /// <summary>
    /// Holds the rule that a cell is free in GameMap exactly when ElementMap has no entry for it.
    /// The size is read from static members, so the board passed in must be the one they currently
    /// describe.
    /// </summary>
    internal static void AssertMapsAgree(PathAndGrid board)
    {
        for (int x = 0; x < PathAndGrid.MapWidth; x++)
        for (int y = 0; y < PathAndGrid.MapHeight; y++)
            Assert.Equal(!board.ElementMap.ContainsKey(new Cell(x, y)), board.GameMap[x, y]);
    }
}
