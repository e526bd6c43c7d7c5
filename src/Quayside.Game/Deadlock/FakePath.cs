using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Deadlock;

/// <summary>
/// A path of the deadlock model, start cell first; empty when there is none. The distant-first tables of a target
/// hold one per zone cell but read the cells of only the longest, so such a path may be made from its known length
/// and search its cells on first use. The analysis keeps its paths from one run to the next and fills them again.
/// </summary>
public sealed class FakePath
{
    private List<Cell>? _pathPoints;
    private bool _searched;
    private Cell _start, _end;
    private bool[,]? _map;
    private int _distance;

    public FakePath(List<Cell> pathPoints)
    {
        _pathPoints = pathPoints;
        _searched = true;
        _distance = pathPoints.Count;
    }

    /// <summary>A path of known length whose cells are searched on <paramref name="map"/> when first read; the map must not change before.</summary>
    internal FakePath(Cell start, Cell end, int distance, bool[,] map) => SetUnsearched(start, end, distance, map);

    /// <summary>This path made the grid A*'s path from start to end on the map, searched now.</summary>
    internal FakePath Search(Cell start, Cell end, bool[,] map)
    {
        PathAndGrid.FillFakePath(start, end, map, _pathPoints ??= new List<Cell>());
        _searched = true;
        _distance = _pathPoints.Count;
        _map = null;
        return this;
    }

    /// <summary>This path made one of known length, searched on first read, as the constructor of that kind makes it.</summary>
    internal FakePath SetUnsearched(Cell start, Cell end, int distance, bool[,] map)
    {
        _searched = false;
        _start = start;
        _end = end;
        _distance = distance;
        _map = map;
        return this;
    }

    public List<Cell> PathPoints
    {
        get
        {
            if (!_searched) Search(_start, _end, _map!);
            return _pathPoints!;
        }
    }

    /// <summary>The number of cells, start and end included.</summary>
    public int Distance => _distance;

    public Cell Start => _searched ? _pathPoints![0] : _start;

    public Cell End => _searched ? _pathPoints![^1] : _end;

    /// <summary>Whether the cell lies on the path: the cells compared as whole 8-byte words, many at a time.</summary>
    public bool IsOverlaps(Cell cell) =>
        MemoryMarshal.Cast<Cell, long>(CollectionsMarshal.AsSpan(PathPoints)).Contains(Unsafe.BitCast<Cell, long>(cell));
}
