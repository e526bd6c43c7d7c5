/*
 * Checks the pieces the deadlock analysis is built from, below the level of a full decision. Zones
 * turns a drawn board into connected regions of cells, with the crowds' own cells included, and
 * most tests then split, pack or push within such a region. Two records must stay in step
 * throughout: the movers held by the zone's cells and a bool map in which true means free. The
 * last string of a drawing is y = 0.
 */
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Deadlock;
using Quayside.Game.Mechanics;
using Quayside.Game.Solving;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Deadlock;

/// <summary>The deadlock analysis' model of the board: zones, splits, packing and pushes, on boards drawn in code.</summary>
public class DeadlockModelTests
{
    /// <summary>
    /// Gates passed in open are treated as passable although they are raised; null means none are.
    /// </summary>
    private static List<ZoneData> Zones(BoardDriver d, HashSet<GateController>? open = null)
    {
        d.Fixture.Initialize();
        var empty = new bool[PathAndGrid.MapWidth, PathAndGrid.MapHeight];
        var cells = new Dictionary<Cell, FakeCell>();
        var zones = new List<ZoneData>();
        // This call fills both the cell dictionary and the map, and GetZones then groups those
        // cells, so the order of the two calls matters.
        PathAndGrid.GetAllCellsByPoints(new AnalysedBoard(BoardPuzzle.Capture(d.Board, null), d.Board.AllCrowdsAndAstronauts), empty, ref cells, open ?? []);
        d.Board.GetZones(cells, empty, ref zones);
        return zones;
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_raised_gate_separates_two_regions_unless_it_is_treated_as_open(bool open, int zones)
    {
        // The middle row is closed except at (1, 1), where the gate goes. Raised, it leaves two
        // cells above and three below as separate regions; treated as open, it joins them into
        // one.
        var (d, _, _) = AsciiBoard.Build(
            "r  .  #",
            "#  .  #",
            "b  .  .");
        using var _d = d;
        var gate = d.Gate(1, 1, ItemColor.Red);
        d.Obstacle(0, 1);
        Assert.Equal(zones, Zones(d, open ? [gate] : null).Count);
    }

    [Theory]
    [InlineData(1, 1, 1)] // the middle of a 3 x 3 room: the ring around it is one region
    [InlineData(1, 0, 2)] // the only link between the left and the right column
    public void Splitting_a_zone_at_a_cell_yields_the_regions_left_around_it(int x, int y, int parts)
    {
        // The expected number of parts also picks the drawing: an open room for one, a U whose
        // arms meet only through (1, 0) for two.
        var (d, _, _) = parts == 1
            ? AsciiBoard.Build(". . .", ". . .", ". . .")
            : AsciiBoard.Build(". # .", ". # .", ". . .");
        using var _d = d;
        var zone = Assert.Single(Zones(d));
        var split = zone.SplitZoneByPoint(new Cell(x, y));
        Assert.Equal(parts, split.Count);
        // The parts together hold every cell but the split one: 8 of 9 in the room, and 6 of 7 in
        // the U, three in each arm.
        Assert.Equal(zone.CellsByPoints.Count - 1, split.Sum(s => s.SubZoneCells.Count));
        // The split cell keeps its place in the zone's order.
        Assert.Equal(Zones(d)[0].CellsByPoints.Keys, zone.CellsByPoints.Keys);
    }

    [Fact]
    public void A_zone_of_one_cell_splits_into_nothing_and_an_empty_part_packs_nothing()
    {
        // The wall makes two zones: the crowd's single cell (0, 0), then the empty room of (2, 0)
        // and (3, 0).
        var (d, _, _) = AsciiBoard.Build("r  #  .  .");
        using var _d = d;
        var zones = Zones(d);
        Assert.Empty(zones[0].SplitZoneByPoint(new Cell(0, 0)));
        var room = zones[1];
        var map = PathAndGrid.CaptureFakeMap(d.Board.GameMap);
        // Packing is handed only the target's cell, so the record for that target is put into the
        // zone beforehand.
        room.TargetsByPoints[new Cell(3, 0)] = PathAndGrid.BuildFakeTarget(room, new Cell(3, 0), map);
        new SubZoneData(room.CellsByPoints).TryMoveItemsDistant(map, room, new Cell(3, 0));
        Assert.True(PathAndGrid.IsMapsEqual(d.Board.GameMap, map));
    }

    [Fact]
    public void Packing_moves_a_part_s_movers_to_its_cells_farthest_from_the_target()
    {
        // Splitting at the blue crowd gives a left part, cells 0 to 3 with two movers, and a right
        // part with only the target cell. The left movers belong on cells 0 and 1, the farthest
        // from x = 5.
        var (d, _, _) = AsciiBoard.Build("g  r  .  .  b  .");
        using var _d = d;
        var zone = Assert.Single(Zones(d));
        var target = new Cell(5, 0);
        var map = PathAndGrid.CaptureFakeMap(d.Board.GameMap);
        // The record's paths run over the zone's cells, movers or not, as the analysis builds it.
        var open = new bool[6, 1];
        for (int x = 0; x < 6; x++) open[x, 0] = true;
        zone.TargetsByPoints[target] = PathAndGrid.BuildFakeTarget(zone, target, open);
        var blue = zone.CellsByPoints[new Cell(4, 0)].Mover!;
        foreach (var part in zone.SplitZoneByPoint(blue.Point)) part.TryMoveItemsDistant(map, zone, target);
        // The blue crowd's cell belongs to neither part, so packing leaves it at (4, 0).
        Assert.Equal([new Cell(0, 0), new Cell(1, 0), new Cell(4, 0)], zone.CellsByPoints.Values.Where(c => c.Mover is not null).Select(c => c.Point));
        // A position is kept twice, in the cell's Mover and in the mover's own Point, and both
        // must agree after packing and again after Reset.
        Assert.Equal(new Cell(4, 0), blue.Point);
        zone.Reset();
        Assert.Equal(new Cell(0, 0), zone.CellsByPoints[new Cell(0, 0)].Mover!.Point);
    }

    [Fact]
    public void A_push_finds_room_off_the_hot_lane_and_without_pushes_stops_at_the_first_mover()
    {
        var (d, _, _) = AsciiBoard.Build(
            ".  .  #",
            "b  g  .");
        using var _d = d;
        var zone = Assert.Single(Zones(d));
        var map = PathAndGrid.CaptureFakeMap(d.Board.GameMap);
        var blue = zone.CellsByPoints[new Cell(0, 0)].Mover!;
        var lane = new FakePath([new Cell(0, 0), new Cell(1, 0), new Cell(2, 0)]);
        // Without pushes the green crowd at (1, 0) blocks the lane, and the failed attempt must
        // leave the blue crowd where it was.
        Assert.False(zone.TryPushAlongPath(blue, lane, lane, false, map));
        Assert.Equal(new Cell(0, 0), blue.Point);

        // The green crowd has room on the lane (2, 0) and off it (1, 1): off the lane comes first.
        var green = zone.CellsByPoints[new Cell(1, 0)];
        FakeCell? room = null;
        // This only looks for room and moves nobody; the push below does the moving.
        Assert.True(green.TryGetPushCell([new Cell(0, 0)], lane, zone.CellsByPoints, map, ref room));
        Assert.Equal(new Cell(1, 1), room!.Point);
        Assert.True(zone.TryPushAlongPath(blue, lane, lane, true, map));
        Assert.Equal(new Cell(2, 0), blue.Point);
        // MoverInitial still gives the crowd that first stood on this cell, which is needed
        // because the push has moved it away.
        Assert.Equal(new Cell(1, 1), green.MoverInitial!.Point);
        // The map has to follow the push: the cell the green crowd took is now closed, and the one
        // the blue crowd left is free.
        Assert.False(map[1, 1]);
        Assert.True(map[0, 0]);
    }

    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(1, 1, 4)]
    public void Open_sides_count_free_neighbours_on_the_board(int x, int y, int sides)
    {
        // On an empty 3 x 3 board the corner has two neighbours and the middle four; sides beyond
        // the edge do not count.
        var (d, _, _) = AsciiBoard.Build(". . .", ". . .", ". . .");
        using var _d = d;
        d.Fixture.Initialize();
        Assert.Equal(sides, d.Board.OpenSides(new Cell(x, y), d.Board.GameMap));
        // Distance counts cells, not steps, so a path from a cell to itself has length 1.
        Assert.Equal(1, PathAndGrid.GetFakePath(new Cell(x, y), new Cell(x, y), d.Board.GameMap).Distance);
    }
}
