using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Deadlock;

/// <summary>
/// The 4-connected regions of the free cells of a map, labelled once, so that many "is there a path" questions on
/// one unchanging map cost a look-up each. The answer is the grid A*'s: the start need not be free, the target must
/// be, and a cell reaches itself.
/// </summary>
public sealed class FreeRegions
{
    private readonly bool[,] _map;
    private readonly int[,] _label;
    private readonly int _width, _height;

    public FreeRegions(bool[,] map)
    {
        _map = map;
        _width = map.GetLength(0);
        _height = map.GetLength(1);
        _label = new int[_width, _height];
        var stack = new Stack<Cell>();
        int next = 0;
        for (int x = 0; x < _width; x++)
        for (int y = 0; y < _height; y++)
        {
            if (!map[x, y] || _label[x, y] != 0) continue;
            next++;
            _label[x, y] = next;
            stack.Push(new Cell(x, y));
            while (stack.Count > 0)
            {
                var c = stack.Pop();
                foreach (var d in PathAndGrid.Directions)
                {
                    var n = c + d;
                    if (!Inside(n) || !map[n.X, n.Y] || _label[n.X, n.Y] != 0) continue;
                    _label[n.X, n.Y] = next;
                    stack.Push(n);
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

    private bool Inside(Cell c) => c.X >= 0 && c.Y >= 0 && c.X < _width && c.Y < _height;
}
