using System.Numerics;
using Quayside.Game.Board.Pathfinding;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Board;

/// <summary>Path queries of the board: walks between cells and the straight lines in front of vehicles.</summary>
public sealed partial class PathAndGrid
{
    // The searches' working lists: the drag preview asks for paths every frame and must not allocate.
    private readonly List<(int X, int Y)> _searchPath = new();
    private readonly List<Cell> _candidatePath = new();

    /// <summary>A path on the live map; true when it has more than one cell.</summary>
    public bool TryGeneratePath(Cell start, Cell target, out Cell[] path)
    {
        var cells = new List<Cell>();
        bool found = TryGeneratePath(start, target, cells);
        path = cells.ToArray();
        return found;
    }

    /// <summary>As the other overload, into a list the caller keeps (cleared first).</summary>
    public bool TryGeneratePath(Cell start, Cell target, List<Cell> into)
    {
        into.Clear();
        AStarBoolMap.FindPath(start.X, start.Y, target.X, target.Y, GameMap, true, _searchPath);
        foreach (var (x, y) in _searchPath) into.Add(new Cell(x, y));
        return into.Count > 1;
    }

    /// <summary>Whether the target can be reached on the given map, unchanged (an occupied target is unreachable).</summary>
    public bool HasPath(Cell start, Cell target, bool[,] map) =>
        start == target || AStarBoolMap.FindPath(start.X, start.Y, target.X, target.Y, map, true, _searchPath);

    /// <summary>
    /// The path of the mover standing on <paramref name="startCell"/> to one cell. The target is opened for the search,
    /// so a path may end on an occupied cell such as a vehicle's; both cells get their state back afterwards.
    /// </summary>
    public bool TryFindPath(Cell startCell, Cell targetCell, out Cell[]? path)
    {
        var cells = new List<Cell>();
        bool found = TryFindPath(startCell, targetCell, cells);
        path = startCell == targetCell || !IsCellValid(startCell) || !IsCellValid(targetCell) ? null : cells.ToArray();
        return found;
    }

    /// <summary>As the other overload, into a list the caller keeps (cleared first; empty when there was nothing to search).</summary>
    public bool TryFindPath(Cell startCell, Cell targetCell, List<Cell> into)
    {
        into.Clear();
        if (startCell == targetCell) return false;
        if (!IsCellValid(startCell) || !IsCellValid(targetCell)) return false;
        GameMap[startCell.X, startCell.Y] = true;
        bool targetWalkable = GameMap[targetCell.X, targetCell.Y];
        GameMap[targetCell.X, targetCell.Y] = true;
        bool found = TryGeneratePath(startCell, targetCell, into);
        GameMap[startCell.X, startCell.Y] = false;
        GameMap[targetCell.X, targetCell.Y] = targetWalkable;
        return found;
    }

    /// <summary>The shortest path to any of the cells; among equal lengths the earliest target wins.</summary>
    public bool TryFindPath(Cell startCell, IReadOnlyList<Cell> targetCells, out Cell[]? path)
    {
        var cells = new List<Cell>();
        path = TryFindPath(startCell, targetCells, cells) ? cells.ToArray() : null;
        return path is not null;
    }

    /// <summary>As the other overload, into a list the caller keeps (cleared first; empty when no cell can be reached).</summary>
    public bool TryFindPath(Cell startCell, IReadOnlyList<Cell> targetCells, List<Cell> into)
    {
        into.Clear();
        for (int i = 0; i < targetCells.Count; i++)
        {
            if (!TryFindPath(startCell, targetCells[i], _candidatePath)) continue;
            if (into.Count == 0 || _candidatePath.Count < into.Count)
            {
                into.Clear();
                into.AddRange(_candidatePath);
            }
        }
        return into.Count > 0;
    }

    /// <summary>
    /// The cells a vehicle drives over to leave the board: from just ahead of its front cell to the edge, at most
    /// <see cref="BoardRules.BusLineLength"/> cells. False when one of them is blocked on <paramref name="map"/>.
    /// </summary>
    public static bool TryGetBusMovePath(CarrierController bus, out List<Cell> path, bool[,] map)
    {
        path = new List<Cell>();
        var d = Facing(bus);
        var s = default(Cell);
        // Without a facing the line would start on the vehicle itself, which is never free.
        if (d == default || bus.GridPoints.Count == 0 || !TryWorldSpaceToGridCell(bus.GridPoints[0].Position, ref s, false)) return false;
        foreach (var c in BoardRules.WayAhead(s, d, Math.Min(map.GetLength(0), MapWidth), Math.Min(map.GetLength(1), MapHeight)))
        {
            if (!map[c.X, c.Y]) return false;
            path.Add(c);
        }
        return true;
    }

    /// <summary>Every cell of the vehicle's way ahead from its first cell, blocked or not.</summary>
    public static void GetBusForwardCells(CarrierController bus, out List<Cell> cells)
    {
        cells = new List<Cell>();
        if (bus.Cells.Length == 0) return;
        foreach (var c in BoardRules.WayAhead(bus.Cells[0], Facing(bus), MapWidth, MapHeight)) cells.Add(c);
    }

    /// <summary>The first resting item in front of the vehicle within <see cref="BoardRules.BusLineLength"/> cells.</summary>
    public static bool FindBlocker(CarrierController bus, out ItemController? blocker)
    {
        blocker = null;
        var board = Instance;
        var s = default(Cell);
        if (board is null || bus.GridPoints.Count == 0 || !TryWorldSpaceToGridCell(bus.GridPoints[0].Position, ref s, false)) return false;
        foreach (var c in BoardRules.WayAhead(s, Facing(bus), MapWidth, MapHeight))
        {
            if (board.GameMap[c.X, c.Y]) continue;
            if (board._elementMap.TryGetValue(c, out var item) && !item.IsMoving)
            {
                blocker = item;
                return true;
            }
        }
        return false;
    }

    /// <summary>The vehicle's driving direction on the board: its up axis, rounded to whole cells.</summary>
    public static Cell Facing(CarrierController bus)
    {
        Vector3 up = bus.Node.Up;
        return new Cell((int)MathF.Round(up.X), (int)MathF.Round(up.Y));
    }

}
