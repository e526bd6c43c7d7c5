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

    /// <summary>
    /// The records beside this one in <see cref="PathAndGrid.Directions"/> order, null where none: what a look-up of the
    /// neighbours' points in <see cref="LinkedMap"/> gives, kept so the analysis' pushes and splits need no look-up.
    /// </summary>
    internal Neighbours Links;

    /// <summary>The table the links were read from, null while there are none.</summary>
    internal Dictionary<Cell, FakeCell>? LinkedMap;

    public FakeCell(Cell point, FakeMover? mover = null)
    {
        Point = point;
        Mover = mover;
        MoverInitial = mover;
    }

    /// <summary>This record made a fresh one, as the constructor makes it (the analysis reuses its records).</summary>
    internal FakeCell Set(Cell point, FakeMover? mover)
    {
        Point = point;
        Mover = mover;
        MoverInitial = mover;
        SubZoneCells = null;
        LinkedMap = null;
        BlockedStamp = 0;
        return this;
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
        bool linked = ReferenceEquals(LinkedMap, zoneData.CellsByPoints);
        for (int i = 0; i < 4; i++)
        {
            FakeCell? next;
            if (linked)
            {
                next = Links[i];
                if (next is null || zoneData.IsSplitPoint(next.Point)) continue;
            }
            else if (!zoneData.TryGetZoneCell(Point + PathAndGrid.Directions[i], out next)) continue;
            next.GetZone(checkingZone, zoneData);
        }
    }

    /// <summary>
    /// An empty cell reached from this one through cells of <paramref name="cellMap"/> without passing a blocked point,
    /// preferring routes off the hot path and going deeper through occupied cells first. <paramref name="map"/> is
    /// handed on and not read.
    /// </summary>
    public bool TryGetPushCell(HashSet<Cell> blockedPoints, FakePath hotPath, Dictionary<Cell, FakeCell> cellMap, bool[,] map, ref FakeCell? pushCell) =>
        FindPushCell(blockedPoints, 0, hotPath, cellMap, ref pushCell);

    /// <summary>
    /// As the other overload, the blocked points being the records stamped with <paramref name="stamp"/> (see
    /// <see cref="BlockedStamp"/>), which the search stamps as it passes them.
    /// </summary>
    internal bool TryGetPushCell(long stamp, FakePath hotPath, Dictionary<Cell, FakeCell> cellMap, ref FakeCell? pushCell) =>
        FindPushCell(null, stamp, hotPath, cellMap, ref pushCell);

    /// <summary>A push's mark on the records it has passed: a record counts as a blocked point while it holds the push's stamp.</summary>
    internal long BlockedStamp;

    private bool FindPushCell(HashSet<Cell>? blockedPoints, long stamp, FakePath hotPath, Dictionary<Cell, FakeCell> cellMap, ref FakeCell? pushCell)
    {
        if (Mover is null)
        {
            pushCell = this;
            return true;
        }
        var neighbours = new Neighbours();
        int count = 0;
        bool linked = ReferenceEquals(LinkedMap, cellMap);
        for (int i = 0; i < 4; i++)
        {
            if (linked)
            {
                if (Links[i] is { } link) neighbours[count++] = link;
            }
            else if (cellMap.TryGetValue(Point + PathAndGrid.Directions[i], out var n)) neighbours[count++] = n;
        }
        if (blockedPoints is null ? BlockedStamp == stamp : !blockedPoints.Add(Point))
        {
            pushCell = null;
            return false;
        }
        if (blockedPoints is null) BlockedStamp = stamp;
        // Off the hot path first, then occupied before empty; otherwise direction order (a stable sort of four).
        Span<int> rank = stackalloc int[4];
        for (int i = 0; i < count; i++) rank[i] = Rank(neighbours[i]!, hotPath);
        for (int i = 1; i < count; i++)
        {
            var cell = neighbours[i];
            int r = rank[i], j = i - 1;
            while (j >= 0 && rank[j] > r)
            {
                neighbours[j + 1] = neighbours[j];
                rank[j + 1] = rank[j];
                j--;
            }
            neighbours[j + 1] = cell;
            rank[j + 1] = r;
        }
        for (int i = 0; i < count; i++)
            if (neighbours[i]!.FindPushCell(blockedPoints, stamp, hotPath, cellMap, ref pushCell)) return true;
        pushCell = null;
        return false;
    }

    /// <summary>Up to four neighbour records, kept in place.</summary>
    [System.Runtime.CompilerServices.InlineArray(4)]
    internal struct Neighbours
    {
        private FakeCell? _first;
    }

    private static int Rank(FakeCell cell, FakePath hotPath) => (hotPath.IsOverlaps(cell.Point) ? 2 : 0) + (cell.Mover is null ? 1 : 0);
}
