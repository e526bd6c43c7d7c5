using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Deadlock;

/// <summary>One cell of the deadlock model: who stands here in the simulation, who stood here on the board, and its sub-zone.</summary>
public sealed class FakeCell
{
    public Cell Point;

    /// <summary>Who stands here in the simulation.</summary>
    public FakeMover? Mover;

    /// <summary>Who stood here on the board.</summary>
    public FakeMover? MoverInitial;

    /// <summary>The sub-zone of the latest split of this cell's zone; null when not assigned.</summary>
    public Dictionary<Cell, FakeCell>? SubZoneCells;

    public FakeCell(Cell point, FakeMover? mover = null)
    {
        Point = point;
        Mover = mover;
        MoverInitial = mover;
    }

    /// <summary>The captured mover stands here again, on its captured cell.</summary>
    public void Reset()
    {
        Mover = MoverInitial;
        MoverInitial?.Reset();
    }

    /// <summary>Flood fill of one sub-zone over the zone's cells (the split cell left out), neighbours in the board's direction order.</summary>
    public void GetZone(Dictionary<Cell, FakeCell> checkingZone, ZoneData zoneData)
    {
        if (SubZoneCells is not null || checkingZone.ContainsKey(Point)) return;
        checkingZone.Add(Point, this);
        SubZoneCells = checkingZone;
        foreach (var d in PathAndGrid.Directions)
            if (zoneData.TryGetZoneCell(Point + d, out var next)) next.GetZone(checkingZone, zoneData);
    }

    /// <summary>
    /// An empty cell reached from this one through cells of <paramref name="cellMap"/> without passing a blocked point,
    /// preferring routes off the hot path and going deeper through occupied cells first. <paramref name="map"/> is
    /// handed on and not read.
    /// </summary>
    public bool TryGetPushCell(HashSet<Cell> blockedPoints, FakePath hotPath, Dictionary<Cell, FakeCell> cellMap, bool[,] map, ref FakeCell? pushCell)
    {
        if (Mover is null)
        {
            pushCell = this;
            return true;
        }
        Span<int> order = stackalloc int[4];
        var neighbours = new FakeCell?[4];
        int count = 0;
        for (int i = 0; i < 4; i++)
            if (cellMap.TryGetValue(Point + PathAndGrid.Directions[i], out var n)) neighbours[count++] = n;
        if (!blockedPoints.Add(Point))
        {
            pushCell = null;
            return false;
        }
        // Off the hot path first, then occupied before empty; otherwise direction order (a stable sort of four).
        for (int i = 0; i < count; i++) order[i] = i;
        for (int i = 1; i < count; i++)
        {
            int x = order[i], j = i - 1;
            while (j >= 0 && Rank(neighbours[order[j]]!, hotPath) > Rank(neighbours[x]!, hotPath))
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = x;
        }
        for (int i = 0; i < count; i++)
            if (neighbours[order[i]]!.TryGetPushCell(blockedPoints, hotPath, cellMap, map, ref pushCell)) return true;
        pushCell = null;
        return false;
    }

    private static int Rank(FakeCell cell, FakePath hotPath) => (hotPath.IsOverlaps(cell.Point) ? 2 : 0) + (cell.Mover is null ? 1 : 0);
}
