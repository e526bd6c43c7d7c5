using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Deadlock;

/// <summary>
/// A path of the deadlock model, start cell first; empty when there is none. The distant-first tables of a target
/// hold one per zone cell but read the cells of only the longest, so such a path may be made from its known length
/// and search its cells on first use.
/// </summary>
public sealed class FakePath
{
    private List<Cell>? _pathPoints;
    private readonly Cell _start, _end;
    private readonly bool[,]? _map;
    private readonly int _distance;

    public FakePath(List<Cell> pathPoints)
    {
        _pathPoints = pathPoints;
        _distance = pathPoints.Count;
    }

    /// <summary>A path of known length whose cells are searched on <paramref name="map"/> when first read; the map must not change before.</summary>
    internal FakePath(Cell start, Cell end, int distance, bool[,] map)
    {
        _start = start;
        _end = end;
        _distance = distance;
        _map = map;
    }

    public List<Cell> PathPoints => _pathPoints ??= PathAndGrid.GetFakePath(_start, _end, _map!).PathPoints;

    /// <summary>The number of cells, start and end included.</summary>
    public int Distance => _distance;

    public Cell Start => _pathPoints is null ? _start : _pathPoints[0];

    public Cell End => _pathPoints is null ? _end : _pathPoints[^1];

    public bool IsOverlaps(Cell cell) => PathPoints.Contains(cell);
}
