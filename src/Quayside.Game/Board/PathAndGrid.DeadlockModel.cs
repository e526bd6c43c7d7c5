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
        var openGates = new HashSet<Cell>();
        foreach (var gate in ignoredGates)
            foreach (var c in gate.Cells) openGates.Add(c);
        for (int x = 0; x < board.Width; x++)
        for (int y = 0; y < board.Height; y++)
        {
            var cell = new Cell(x, y);
            int i = board.Index(cell);
            if (board.MoverAt[i] >= 0) allCellsByPoints.Add(cell, new FakeCell(cell, board.FakeMover(board.MoverAt[i])));
            else if (board.Map[x, y] || (board.GateRaised[i] && openGates.Contains(cell))) allCellsByPoints.Add(cell, new FakeCell(cell));
            else continue;
            emptyMap[x, y] = true;
        }
    }

    /// <summary>Cuts the cell records into zones, in the order of their first cells.</summary>
    public void GetZones(Dictionary<Cell, FakeCell> allCellsByPoints, bool[,] emptyMap, ref List<ZoneData> allZones)
    {
        allZones = new List<ZoneData>();
        var checkList = new HashSet<Cell>();
        foreach (var key in allCellsByPoints.Keys)
        {
            ZoneData? zone = null;
            if (SetZoneCellsByPoints(key, allCellsByPoints, checkList, emptyMap, ref zone) && zone is not null) allZones.Add(zone);
        }
    }

    /// <summary>The flood fill of one zone: depth-first pre-order, neighbours left, right, up, down.</summary>
    public bool SetZoneCellsByPoints(Cell currentPoint, Dictionary<Cell, FakeCell> allCellsByPoints, HashSet<Cell> checkList, bool[,] zoneMap, ref ZoneData? newZone)
    {
        if (!checkList.Add(currentPoint)) return newZone is not null;
        if (IsCellValid(currentPoint) && zoneMap[currentPoint.X, currentPoint.Y] && allCellsByPoints.TryGetValue(currentPoint, out var cell))
        {
            newZone ??= new ZoneData();
            newZone.CellsByPoints.Add(currentPoint, cell);
            if (cell.MoverInitial is { } mover)
            {
                newZone.Movers.Add(mover);
                newZone.MoverControllers.Add(mover.MoverController!);
            }
            foreach (var d in Directions) SetZoneCellsByPoints(currentPoint + d, allCellsByPoints, checkList, zoneMap, ref newZone);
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
    public static FakePath GetFakePath(Cell start, Cell end, bool[,] map)
    {
        var cells = AStarBoolMap.GeneratePath(start.X, start.Y, end.X, end.Y, map, true);
        var points = new List<Cell>(cells.Length);
        foreach (var (x, y) in cells) points.Add(new Cell(x, y));
        return new FakePath(points);
    }

    /// <summary>
    /// The record of a target: every zone cell's path to it, longest first, equal lengths in zone order. The lengths
    /// come from one breadth-first search out of the target (the A*'s paths are shortest, so their lengths agree);
    /// only the longest path's cells are searched now, the others' when first read.
    /// </summary>
    internal static FakeTarget BuildFakeTarget(ZoneData zone, Cell target, bool[,] emptyMap)
    {
        int width = emptyMap.GetLength(0), height = emptyMap.GetLength(1);
        var distance = new int[width * height];
        var queue = new int[width * height];
        int head = 0, tail = 0;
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
                distance[n] = distance[c] + 1;
                queue[tail++] = n;
            }
        }
        var reached = new List<(Cell Cell, int Distance)>();
        foreach (var cell in zone.CellsByPoints.Keys)
        {
            int dist = distance[cell.Y * width + cell.X];
            if (dist > 0) reached.Add((cell, dist));
        }
        var ordered = reached.OrderByDescending(r => r.Distance).ToList();
        var paths = new Dictionary<Cell, FakePath>(ordered.Count);
        FakePath? hot = null;
        foreach (var (cell, dist) in ordered)
        {
            var path = hot is null ? GetFakePath(cell, target, emptyMap) : new FakePath(cell, target, dist, emptyMap);
            hot ??= path;
            paths.Add(cell, path);
        }
        return new FakeTarget(target, paths, hot ?? new FakePath([]));
    }
}
