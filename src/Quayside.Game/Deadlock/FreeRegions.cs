using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Deadlock;

/// <summary>
/// The 4-connected regions of the free cells of a map, labelled once, so that many "is there a path" questions on
/// one unchanging map cost a look-up each. The answer is the grid A*'s: the start need not be free, the target must
/// be, and a cell reaches itself. One instance may label map after map (<see cref="Label"/>), reusing its arrays.
/// </summary>
public sealed class FreeRegions
{
    private bool[,] _map = new bool[0, 0];
    private int[,] _label = new int[0, 0];
    private Cell[] _stack = [];
    private int _width, _height;

    public FreeRegions()
    {
    }

    public FreeRegions(bool[,] map) => Label(map);

    /// <summary>Labels the regions of <paramref name="map"/>, which must not change while questions are asked.</summary>
    public void Label(bool[,] map)
    {
        _map = map;
        _width = map.GetLength(0);
        _height = map.GetLength(1);
        if (_label.GetLength(0) != _width || _label.GetLength(1) != _height) _label = new int[_width, _height];
        else Array.Clear(_label);
        if (_stack.Length < map.Length) _stack = new Cell[map.Length];
        int next = 0;
        for (int x = 0; x < _width; x++)
        for (int y = 0; y < _height; y++)
        {
            if (!map[x, y] || _label[x, y] != 0) continue;
            next++;
            _label[x, y] = next;
            int top = 0;
            _stack[top++] = new Cell(x, y);
            while (top > 0)
            {
                var c = _stack[--top];
                foreach (var d in PathAndGrid.Directions)
                {
                    var n = c + d;
                    if (!Inside(n) || !map[n.X, n.Y] || _label[n.X, n.Y] != 0) continue;
                    _label[n.X, n.Y] = next;
                    _stack[top++] = n;
                }
            }
        }
    }

    public bool HasPath(Cell start, Cell target)
    {
        if (start == target) return true;
        if (!Inside(start) || !Inside(target) || !_map[target.X, target.Y]) return false;
        int region = _label[target.X, target.Y];
        foreach (var d in PathAndGrid.Directions)
        {
            var n = start + d;
            if (Inside(n) && _label[n.X, n.Y] == region) return true;
        }
        return false;
    }

    /// <summary>The region of a free cell, 0 for a cell that is not free or lies off the map.</summary>
    public int RegionOf(Cell cell) => Inside(cell) && _map[cell.X, cell.Y] ? _label[cell.X, cell.Y] : 0;

    /// <summary>
    /// The regions of the four neighbours of a start cell, in <see cref="PathAndGrid.Directions"/> order, 0 where a
    /// neighbour is not free or off the map, all 0 for a start off the map: <see cref="HasPath"/> from the start to a
    /// target other than itself holds exactly when the target's region (<see cref="RegionOf"/>, not 0) is among them.
    /// </summary>
    public void RegionsAround(Cell start, Span<int> into)
    {
        for (int i = 0; i < 4; i++)
        {
            var n = start + PathAndGrid.Directions[i];
            into[i] = Inside(start) && Inside(n) ? _label[n.X, n.Y] : 0;
        }
    }

    private bool Inside(Cell c) => (uint)c.X < (uint)_width && (uint)c.Y < (uint)_height;
}
