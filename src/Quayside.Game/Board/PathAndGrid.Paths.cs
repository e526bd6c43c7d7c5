using System.Numerics;
using Quayside.Game.Board.Pathfinding;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Board;

/// <summary>Path queries of the board: walks between cells and the straight lines in front of vehicles.</summary>
public sealed partial class PathAndGrid
{
    /// <summary>A vehicle looks at most this many cells ahead.</summary>
    public const int BusLineLength = 15;

    /// <summary>A path on the live map; true when it has more than one cell.</summary>
    public bool TryGeneratePath(Cell start, Cell target, out Cell[] path)
    {
        path = ToCells(AStarBoolMap.GeneratePath(start.X, start.Y, target.X, target.Y, GameMap, true));
        return path.Length > 1;
    }

    /// <summary>Whether the target can be reached on the given map, unchanged (an occupied target is unreachable).</summary>
    public bool HasPath(Cell start, Cell target, bool[,] map) =>
        start == target || AStarBoolMap.GeneratePath(start.X, start.Y, target.X, target.Y, map, true).Length > 0;

    /// <summary>
    /// The path of the mover standing on <paramref name="startCell"/> to one cell. The target is opened for the search,
    /// so a path may end on an occupied cell such as a vehicle's; both cells get their state back afterwards.
    /// </summary>
    public bool TryFindPath(Cell startCell, Cell targetCell, out Cell[]? path)
    {
        path = null;
        if (startCell == targetCell) return false;
        if (!IsCellValid(startCell) || !IsCellValid(targetCell)) return false;
        GameMap[startCell.X, startCell.Y] = true;
        bool targetWalkable = GameMap[targetCell.X, targetCell.Y];
        GameMap[targetCell.X, targetCell.Y] = true;
        bool found = TryGeneratePath(startCell, targetCell, out var generated);
        GameMap[startCell.X, startCell.Y] = false;
        GameMap[targetCell.X, targetCell.Y] = targetWalkable;
        path = generated;
        return found;
    }

    /// <summary>The shortest path to any of the cells; among equal lengths the earliest target wins.</summary>
    public bool TryFindPath(Cell startCell, IReadOnlyList<Cell> targetCells, out Cell[]? path)
    {
        path = null;
        foreach (var target in targetCells)
        {
            if (!TryFindPath(startCell, target, out var candidate) || candidate is null) continue;
            if (path is null || candidate.Length < path.Length) path = candidate;
        }
        return path is not null;
    }

    /// <summary>
    /// The cells a vehicle drives over to leave the board: from just ahead of its front cell to the edge, at most
    /// <see cref="BusLineLength"/> cells. False when one of them is blocked on <paramref name="map"/>.
    /// </summary>
    public static bool TryGetBusMovePath(CarrierController bus, out List<Cell> path, bool[,] map)
    {
        path = new List<Cell>();
        var d = Facing(bus);
        var s = default(Cell);
        if (bus.GridPoints.Count == 0 || !TryWorldSpaceToGridCell(bus.GridPoints[0].Position, ref s, false)) return false;
        for (int k = 1; k <= BusLineLength; k++)
        {
            var c = s + d * k;
            if (!c.IsInLengths(map.GetLength(0), map.GetLength(1)) || !IsCellValid(c)) break;
            if (!map[c.X, c.Y]) return false;
            path.Add(c);
        }
        return true;
    }

    /// <summary>Every cell straight ahead of the vehicle's first cell up to the edge, blocked or not.</summary>
    public static void GetBusForwardCells(CarrierController bus, out List<Cell> cells)
    {
        cells = new List<Cell>();
        if (bus.Cells.Length == 0) return;
        var d = Facing(bus);
        if (d == default) return;
        for (var c = bus.Cells[0] + d; c.IsInLengths(MapWidth, MapHeight); c += d) cells.Add(c);
    }

    /// <summary>The first resting item in front of the vehicle within <see cref="BusLineLength"/> cells.</summary>
    public static bool FindBlocker(CarrierController bus, out ItemController? blocker)
    {
        blocker = null;
        var board = Instance;
        var s = default(Cell);
        if (board is null || bus.GridPoints.Count == 0 || !TryWorldSpaceToGridCell(bus.GridPoints[0].Position, ref s, false)) return false;
        var d = Facing(bus);
        for (int k = 1; k <= BusLineLength; k++)
        {
            var c = s + d * k;
            if (!IsCellValid(c) || board.GameMap[c.X, c.Y]) continue;
            if (board._elementMap.TryGetValue(c, out var item) && !item.IsMoving)
            {
                blocker = item;
                return true;
            }
        }
        return false;
    }

    /// <summary>The vehicle's driving direction on the board: its up axis, rounded to whole cells.</summary>
    private static Cell Facing(CarrierController bus)
    {
        Vector3 up = bus.Node.Up;
        return new Cell((int)MathF.Round(up.X), (int)MathF.Round(up.Y));
    }

    private static Cell[] ToCells((int X, int Y)[] path)
    {
        var cells = new Cell[path.Length];
        for (int i = 0; i < path.Length; i++) cells[i] = new Cell(path[i].X, path[i].Y);
        return cells;
    }
}
