using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Deadlock;

/// <summary>
/// One connected region of the deadlock model: its cells in flood-fill order, the movers standing in it on the board,
/// the buttons lying in it, its target cells and the target records built so far. Every map here enumerates in
/// insertion order, which breaks the analysis' ties.
/// </summary>
public sealed class ZoneData
{
    public Dictionary<Cell, FakeCell> CellsByPoints = new();
    public Dictionary<ItemColor, FakeButton> ButtonsByColors = new();
    public Dictionary<Cell, FakeButton> ButtonsByPoints = new();
    public Dictionary<Cell, FakeTarget> TargetsByPoints = new();
    public List<FakeMover> Movers = new();
    public List<MoverController> MoverControllers = new();
    public List<FakeItem> TargetItems = new();

    // What the zone's splits, pushes, packs and target records are built in, kept for the next time (see Recycle).
    private readonly List<SubZoneData> _split = new();
    private readonly Pool<SubZoneData> _subZones = new(() => new SubZoneData(new Dictionary<Cell, FakeCell>()));
    private readonly Pool<FakeTarget> _targets = new(() => new FakeTarget());
    private long _pushStamp;
    internal readonly List<FakeMover> Lifted = new();
    internal int[] Distances = [];
    internal int[] Queue = [];
    internal readonly List<(FakeCell Cell, int Distance)> Reached = new();
    internal readonly List<(FakeCell Cell, int Distance)> Ordered = new();

    /// <summary>This zone emptied for reuse by the next analysis: no cells, movers, buttons, targets or records.</summary>
    internal ZoneData Recycle()
    {
        CellsByPoints.Clear();
        ButtonsByColors.Clear();
        ButtonsByPoints.Clear();
        TargetsByPoints.Clear();
        Movers.Clear();
        MoverControllers.Clear();
        TargetItems.Clear();
        _targets.Restart();
        return this;
    }

    /// <summary>A target record of this zone, to be set by the caller.</summary>
    internal FakeTarget Target() => _targets.Take();

    // While a split runs, its cell counts as taken out of the zone. Leaving it in place keeps its place in the order,
    // as taking it out and putting it back at its former place does.
    private Cell? _splitPoint;

    public int EmptyCellCount => CellsByPoints.Count - Movers.Count;

    public void Reset()
    {
        foreach (var cell in CellsByPoints.Values) cell.Reset();
    }

    /// <summary>Whether a running split has taken this cell out.</summary>
    internal bool IsSplitPoint(Cell point) => point == _splitPoint;

    /// <summary>A cell of the zone, not counting the cell a running split has taken out.</summary>
    public bool TryGetZoneCell(Cell point, out FakeCell cell)
    {
        if (point == _splitPoint)
        {
            cell = null!;
            return false;
        }
        return CellsByPoints.TryGetValue(point, out cell!);
    }

    /// <summary>
    /// What is left of the zone around one cell: at most four parts, in the order of the first direction reaching each.
    /// The list and its parts are the zone's own, refilled by its next split.
    /// </summary>
    public List<SubZoneData> SplitZoneByPoint(Cell splitPoint)
    {
        foreach (var cell in CellsByPoints.Values) cell.SubZoneCells = null;
        _split.Clear();
        _subZones.Restart();
        _splitPoint = splitPoint;
        foreach (var d in PathAndGrid.Directions)
        {
            if (!TryGetZoneCell(splitPoint + d, out var start) || start.SubZoneCells is not null) continue;
            var part = _subZones.Take();
            part.SubZoneCells.Clear();
            part.IsSplitPart = true;
            start.GetZone(part.SubZoneCells, this);
            if (part.SubZoneCells.Count > 0) _split.Add(part);
        }
        _splitPoint = null;
        return _split;
    }

    /// <summary>
    /// Walks the mover along the path, pushing each mover in the way straight to the nearest room off the hot lane
    /// when <paramref name="allowPush"/> holds; whether the mover got to the path's end.
    /// </summary>
    public bool TryPushAlongPath(FakeMover mover, FakePath path, FakePath hotPath, bool allowPush, bool[,] map)
    {
        foreach (var point in path.PathPoints)
        {
            if (point == mover.Point) continue;
            var from = CellsByPoints[mover.Point];
            var to = CellsByPoints[point];
            if (to.Mover is not null)
            {
                if (!allowPush) break;
                FakeCell? pushCell = null;
                // The mover's own cell is the push's first blocked point.
                from.BlockedStamp = ++_pushStamp;
                if (!to.TryGetPushCell(_pushStamp, hotPath, CellsByPoints, ref pushCell) || pushCell is null) break;
                MoveItem(to, pushCell, map);
            }
            MoveItem(from, to, map);
        }
        return path.PathPoints.Count > 0 && mover.Point == path.End;
    }

    public void MoveItem(FakeCell from, FakeCell to, bool[,] map)
    {
        to.Mover = from.Mover;
        from.Mover = null;
        PathAndGrid.SetCellWalkable(from.Point, map);
        PathAndGrid.SetCellFull(to.Point, map);
        if (to.Mover is not null) to.Mover.Point = to.Point;
    }
}
