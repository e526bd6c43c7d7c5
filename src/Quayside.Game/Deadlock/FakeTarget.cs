using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Deadlock;

/// <summary>
/// A target cell of a zone with every zone cell's path to it, longest first (equal lengths in zone order), and the
/// longest of them, the lane that pushes keep off where they can. The analysis reads only the order of the cells and
/// the lane; the table of paths is made when first read.
/// </summary>
public sealed class FakeTarget
{
    private readonly List<(FakeCell Cell, int Distance)> _distantFirst = new();
    private Dictionary<Cell, FakePath>? _paths;
    private bool[,] _map = new bool[0, 0];
    private readonly FakePath _lane = new([]);
    private readonly FakePath _none = new([]);

    internal FakeTarget()
    {
    }

    public Cell Point { get; private set; }

    /// <summary>The longest path, searched; empty when no zone cell reaches the target.</summary>
    public FakePath HotPath => _distantFirst.Count == 0 ? _none : _lane;

    /// <summary>The zone's records that reach the target, longest path first, with their paths' lengths (cells, both ends included).</summary>
    internal List<(FakeCell Cell, int Distance)> CellsDistantFirst => _distantFirst;

    /// <summary>Every reaching zone cell's path, longest first: the lane, then paths of known length searched when first read.</summary>
    public Dictionary<Cell, FakePath> PathsToTargetDistantFirst
    {
        get
        {
            if (_paths is not null) return _paths;
            _paths = new Dictionary<Cell, FakePath>(_distantFirst.Count);
            foreach (var (cell, distance) in _distantFirst)
                _paths.Add(cell.Point, _paths.Count == 0 ? HotPath : new FakePath(cell.Point, Point, distance, _map));
            return _paths;
        }
    }

    /// <summary>
    /// This record made the one of <paramref name="point"/>, its cells in <paramref name="distantFirst"/>'s order; the
    /// lane is the first cell's path searched on <paramref name="map"/>, which must not change while the record is read.
    /// </summary>
    internal FakeTarget Set(Cell point, List<(FakeCell Cell, int Distance)> distantFirst, bool[,] map)
    {
        Point = point;
        _map = map;
        _paths = null;
        _distantFirst.Clear();
        _distantFirst.AddRange(distantFirst);
        if (distantFirst.Count > 0) _lane.Search(distantFirst[0].Cell.Point, point, map);
        return this;
    }
}
