using Quayside.Game.Board.Pathfinding;
using Quayside.Game.Core;
using Quayside.Game.Deadlock;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Board;

/// <summary>
/// The deadlock analysis' throw-away model of the board: cell records for every cell a walker could stand on, cut
/// into 4-connected zones, and the small map helpers the simulation uses. Orders follow <see cref="Directions"/>.
/// </summary>
public sealed partial class PathAndGrid
{
    /// <summary>
    /// Cell records for movers' cells, free cells and gates treated as open, x outer, y inner, all read from the rules
    /// model's position; marks them free in <paramref name="emptyMap"/>.
    /// </summary>
    public static void GetAllCellsByPoints(AnalysedBoard board, bool[,] emptyMap, ref Dictionary<Cell, FakeCell> allCellsByPoints, HashSet<GateController> ignoredGates)
    {
        allCellsByPoints = new Dictionary<Cell, FakeCell>();
        FillCellsByPoints(board, emptyMap, allCellsByPoints, ignoredGates, new HashSet<Cell>(), null);
    }

    /// <summary>
    /// As <see cref="GetAllCellsByPoints"/>, into an empty table with an empty set for the open gates' cells, with
    /// records from the analysis' reused ones when given.
    /// </summary>
    private static void FillCellsByPoints(AnalysedBoard board, bool[,] emptyMap, Dictionary<Cell, FakeCell> allCellsByPoints, HashSet<GateController> ignoredGates, HashSet<Cell> openGates, DeadlockScratch? reuse)
    {
        foreach (var gate in ignoredGates)
            foreach (var c in gate.Cells) openGates.Add(c);
        for (int x = 0; x < board.Width; x++)
        for (int y = 0; y < board.Height; y++)
        {
            var cell = new Cell(x, y);
            int i = board.Index(cell);
            if (board.MoverAt[i] >= 0)
                allCellsByPoints.Add(cell, reuse is null ? new FakeCell(cell, board.FakeMover(board.MoverAt[i])) : reuse.Cell(cell, reuse.Mover(board, board.MoverAt[i])));
            else if (board.Map[x, y] || (board.GateRaised[i] && openGates.Contains(cell)))
                allCellsByPoints.Add(cell, reuse is null ? new FakeCell(cell) : reuse.Cell(cell, null));
            else continue;
            emptyMap[x, y] = true;
        }
    }

    /// <summary>Cuts the cell records into zones, in the order of their first cells.</summary>
    public void GetZones(Dictionary<Cell, FakeCell> allCellsByPoints, bool[,] emptyMap, ref List<ZoneData> allZones)
    {
        allZones = new List<ZoneData>();
        FillZones(allCellsByPoints, emptyMap, allZones, new HashSet<Cell>(), null);
    }

    /// <summary>As <see cref="GetZones"/>, into an empty list with an empty check list, with the analysis' reused zones when given.</summary>
    private void FillZones(Dictionary<Cell, FakeCell> allCellsByPoints, bool[,] emptyMap, List<ZoneData> allZones, HashSet<Cell> checkList, DeadlockScratch? reuse)
    {
        var bounds = new Cell(MapWidth, MapHeight);
        foreach (var key in allCellsByPoints.Keys)
        {
            ZoneData? zone = null;
            if (FillZone(key, allCellsByPoints, checkList, emptyMap, ref zone, reuse, bounds) && zone is not null) allZones.Add(zone);
        }
    }

    /// <summary>The flood fill of one zone: depth-first pre-order, neighbours left, right, up, down.</summary>
    public bool SetZoneCellsByPoints(Cell currentPoint, Dictionary<Cell, FakeCell> allCellsByPoints, HashSet<Cell> checkList, bool[,] zoneMap, ref ZoneData? newZone) =>
        FillZone(currentPoint, allCellsByPoints, checkList, zoneMap, ref newZone, null, new Cell(MapWidth, MapHeight));

    /// <summary><see cref="SetZoneCellsByPoints"/> with the board's size read once (<paramref name="bounds"/>: width, height).</summary>
    private static bool FillZone(Cell currentPoint, Dictionary<Cell, FakeCell> allCellsByPoints, HashSet<Cell> checkList, bool[,] zoneMap, ref ZoneData? newZone, DeadlockScratch? reuse, Cell bounds)
    {
        if (!checkList.Add(currentPoint)) return newZone is not null;
        if (currentPoint.IsInLengths(bounds.X, bounds.Y) && zoneMap[currentPoint.X, currentPoint.Y] && allCellsByPoints.TryGetValue(currentPoint, out var cell))
        {
            newZone ??= reuse is null ? new ZoneData() : reuse.Zone();
            newZone.CellsByPoints.Add(currentPoint, cell);
            if (cell.MoverInitial is { } mover)
            {
                newZone.Movers.Add(mover);
                newZone.MoverControllers.Add(mover.MoverController!);
            }
            foreach (var d in Directions) FillZone(currentPoint + d, allCellsByPoints, checkList, zoneMap, ref newZone, reuse, bounds);
        }
        return newZone is not null;
    }

    public static bool[,] CaptureFakeMap(bool[,] source) => (bool[,])source.Clone();

    public static bool IsMapsEqual(bool[,] data1, bool[,] data2)
    {
        if (data1.Rank != data2.Rank) return false;
        for (int d = 0; d < data1.Rank; d++)
            if (data1.GetLength(d) != data2.GetLength(d)) return false;
        var a = System.Runtime.InteropServices.MemoryMarshal.CreateReadOnlySpan(ref data1[0, 0], data1.Length);
        var b = System.Runtime.InteropServices.MemoryMarshal.CreateReadOnlySpan(ref data2[0, 0], data2.Length);
        return data1.Length == 0 || a.SequenceEqual(b);
    }

    /// <summary>How many of the four neighbours lie on the board and are free on <paramref name="map"/>.</summary>
    public int OpenSides(Cell cell, bool[,] map)
    {
        int open = 0;
        foreach (var d in Directions)
        {
            var n = cell + d;
            if (n.IsInLengths(map.GetLength(0), map.GetLength(1)) && IsCellValid(n) && map[n.X, n.Y]) open++;
        }
        return open;
    }

    public static void SetCellWalkable(Cell cell, bool[,] map) => map[cell.X, cell.Y] = true;

    public static void SetCellFull(Cell cell, bool[,] map) => map[cell.X, cell.Y] = false;

    /// <summary>The grid A*'s path (Manhattan, four ways); the start need not be free, the cells after it must.</summary>
    public static FakePath GetFakePath(Cell start, Cell end, bool[,] map) => new FakePath([]).Search(start, end, map);

    [ThreadStatic] private static List<(int X, int Y)>? t_fakeSearch;

    /// <summary>The grid A*'s path of <see cref="GetFakePath"/> written into <paramref name="into"/> (cleared first).</summary>
    internal static void FillFakePath(Cell start, Cell end, bool[,] map, List<Cell> into)
    {
        var found = t_fakeSearch ??= new List<(int X, int Y)>();
        AStarBoolMap.FindPath(start.X, start.Y, end.X, end.Y, map, true, found);
        into.Clear();
        foreach (var (x, y) in found) into.Add(new Cell(x, y));
    }

    /// <summary>
    /// The record of a target: every zone cell's path to it, longest first, equal lengths in zone order. The lengths
    /// come from one breadth-first search out of the target (the A*'s paths are shortest, so their lengths agree);
    /// only the longest path's cells are searched now, the others' when first read. The record is the zone's own,
    /// set again for the zone's next analysis.
    /// </summary>
    internal static FakeTarget BuildFakeTarget(ZoneData zone, Cell target, bool[,] emptyMap)
    {
        int width = emptyMap.GetLength(0), height = emptyMap.GetLength(1), cells = width * height;
        if (zone.Distances.Length < cells)
        {
            zone.Distances = new int[cells];
            zone.Queue = new int[cells + 2]; // reused afterwards for the counts of the distances 1 to the longest
        }
        var distance = zone.Distances;
        var queue = zone.Queue;
        Array.Clear(distance, 0, cells);
        int head = 0, tail = 0, longest = 0;
        if (target.IsInLengths(width, height) && emptyMap[target.X, target.Y])
        {
            distance[target.Y * width + target.X] = 1;
            queue[tail++] = target.Y * width + target.X;
        }
        while (head < tail)
        {
            int c = queue[head++];
            int cx = c % width, cy = c / width;
            foreach (var d in Directions)
            {
                int nx = cx + d.X, ny = cy + d.Y;
                if (nx < 0 || ny < 0 || nx >= width || ny >= height || !emptyMap[nx, ny]) continue;
                int n = ny * width + nx;
                if (distance[n] != 0) continue;
                distance[n] = longest = distance[c] + 1;
                queue[tail++] = n;
            }
        }
        var reached = zone.Reached;
        reached.Clear();
        foreach (var (point, cell) in zone.CellsByPoints)
        {
            int dist = point.IsInLengths(width, height) ? distance[point.Y * width + point.X] : 0;
            if (dist > 0) reached.Add((cell, dist));
        }
        return zone.Target().Set(target, OrderDistantFirst(reached, Math.Max(longest, 1), queue, zone.Ordered), emptyMap);
    }

    /// <summary>
    /// The reached cells longest distance first, equal distances in their order (a stable sort, by counting: distances
    /// run from 1 to <paramref name="longest"/>). <paramref name="counts"/> is working room of at least that many + 2.
    /// </summary>
    private static List<(FakeCell Cell, int Distance)> OrderDistantFirst(List<(FakeCell Cell, int Distance)> reached, int longest, int[] counts, List<(FakeCell Cell, int Distance)> into)
    {
        into.Clear();
        if (reached.Count == 0) return into;
        // After the counting pass and the sums, counts[longest - d] is where distance d starts.
        Array.Clear(counts, 0, longest + 2);
        foreach (var (_, dist) in reached) counts[longest - dist + 1]++;
        for (int k = 1; k <= longest + 1; k++) counts[k] += counts[k - 1];
        foreach (var _ in reached) into.Add(default);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(into);
        foreach (var entry in reached) span[counts[longest - entry.Distance]++] = entry;
        return into;
    }
}
