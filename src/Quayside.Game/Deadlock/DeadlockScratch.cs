using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Deadlock;

/// <summary>
/// What one deadlock analysis builds, kept by the board and filled again by the next analysis, so that after the first
/// few runs an analysis allocates little beyond its report. Everything taken from it is valid until the next analysis
/// on the same board begins.
/// </summary>
internal sealed class DeadlockScratch
{
    public bool[,] EmptyMap = new bool[0, 0];
    public bool[,] SimulationMap = new bool[0, 0];
    public bool[,] LastIterationMap = new bool[0, 0];
    public bool[,] GateMap = new bool[0, 0];
    public bool[,] ButtonMap = new bool[0, 0];
    public readonly HashSet<GateController> IgnoredGates = new();
    public readonly Dictionary<Cell, FakeCell> AllCells = new();
    public readonly HashSet<Cell> CheckList = new();
    public readonly List<ZoneData> Zones = new();
    public readonly HashSet<Cell> OpenGates = new();
    public readonly List<Cell> MoverCells = new();
    public readonly List<CarrierController> Fillable = new();
    public readonly List<CarrierController> ZoneCarriers = new();
    public readonly List<CrowdController> Crowds = new();
    public readonly List<SpawnerController> Spawners = new();
    public readonly List<FakeMover> Candidates = new();
    public readonly List<int> CandidateSides = new();
    public readonly List<FakePath> TargetPaths = new();
    public readonly FakePath WalkPath = new([]);
    public readonly FreeRegions LiveRegions = new();
    public readonly List<int> CrowdRegions = new();
    public readonly List<int> Reaching = new();
    public bool[] CrowdAdded = [];

    /// <summary>The cell records by cell index (x * height + y), null where the board has none.</summary>
    private FakeCell?[] _byIndex = [];
    private int _height;
    public bool LiveRegionsBuilt;

    private readonly Pool<ZoneData> _zones = new(() => new ZoneData());
    private readonly Pool<FakeCell> _cells = new(() => new FakeCell(default));
    private readonly Pool<FakeMover> _movers = new(() => new FakeMover());
    private readonly Pool<FakeItem> _items = new(() => new FakeItem(default, default, default));
    private readonly Pool<FakePath> _targetPaths = new(() => new FakePath([]));

    /// <summary>Starts an analysis of a board of the given size: every pool handed out again, the empty map all walls.</summary>
    public void Begin(int width, int height)
    {
        Fit(ref EmptyMap, width, height);
        Fit(ref SimulationMap, width, height);
        Fit(ref LastIterationMap, width, height);
        Fit(ref GateMap, width, height);
        Fit(ref ButtonMap, width, height);
        Array.Clear(EmptyMap);
        if (_byIndex.Length < width * height) _byIndex = new FakeCell?[width * height];
        Array.Clear(_byIndex);
        _height = height;
        IgnoredGates.Clear();
        OpenGates.Clear();
        AllCells.Clear();
        CheckList.Clear();
        Zones.Clear();
        LiveRegionsBuilt = false;
        _zones.Restart();
        _cells.Restart();
        _movers.Restart();
        _items.Restart();
    }

    public ZoneData Zone() => _zones.Take().Recycle();

    /// <summary>The record of a cell inside the board begun, kept by its index for <see cref="Link"/>.</summary>
    public FakeCell Cell(Cell point, FakeMover? mover) => _byIndex[point.X * _height + point.Y] = _cells.Take().Set(point, mover);

    /// <summary>
    /// Links every record to its neighbours' records (see <see cref="FakeCell.Links"/>). Neighbouring records always
    /// share a zone (every record is a free cell and zones are its connected parts), so a zone's table holds them.
    /// </summary>
    public void Link(List<ZoneData> zones)
    {
        int width = _height == 0 ? 0 : EmptyMap.GetLength(0);
        foreach (var zone in zones)
        foreach (var cell in zone.CellsByPoints.Values)
        {
            for (int i = 0; i < 4; i++)
            {
                var n = cell.Point + PathAndGrid.Directions[i];
                cell.Links[i] = n.IsInLengths(width, _height) ? _byIndex[n.X * _height + n.Y] : null;
            }
            cell.LinkedMap = zone.CellsByPoints;
        }
    }

    /// <summary>The record of the model's mover, as <see cref="AnalysedBoard.FakeMover"/> makes it.</summary>
    public FakeMover Mover(AnalysedBoard board, int mover)
    {
        var m = board.Position.Movers[mover];
        var record = _movers.Take();
        record.MoverController = board.SceneMover(mover);
        record.Color = m.Color;
        record.Concept = m.Concept;
        record.PointInitial = record.Point = m.Start;
        return record;
    }

    public FakeItem Item(Cell point, ItemColor color, ItemConcept concept)
    {
        var item = _items.Take();
        item.Point = point;
        item.Color = color;
        item.Concept = concept;
        return item;
    }

    /// <summary>The paths of one mover to its targets, handed out again for the next mover.</summary>
    public void RestartTargetPaths()
    {
        TargetPaths.Clear();
        _targetPaths.Restart();
    }

    public FakePath TargetPath() => _targetPaths.Take();

    /// <summary>The map as a copy of <paramref name="source"/>, made the source's size if it is not.</summary>
    public static bool[,] Copy(bool[,] source, ref bool[,] map)
    {
        Fit(ref map, source.GetLength(0), source.GetLength(1));
        Array.Copy(source, map, source.Length);
        return map;
    }

    private static void Fit(ref bool[,] map, int width, int height)
    {
        if (map.GetLength(0) != width || map.GetLength(1) != height) map = new bool[width, height];
    }
}
