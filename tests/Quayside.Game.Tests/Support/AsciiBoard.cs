using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Tests.Support;

/// <summary>
/// Places a board drawn as text, top row first, one token a cell separated by spaces: "." free, "#" obstacle, a
/// lower-case colour letter a crowd (r Red, b Blue, g Green, p Pink, y Yellow), an arrow and an upper-case letter
/// ("^B") a vehicle's front facing that way, whose body is the same upper-case letter behind it.
/// </summary>
public static class AsciiBoard
{
    public static (BoardDriver Driver, Dictionary<Cell, CrowdController> Crowds, List<BusController> Buses) Build(params string[] rowsTopFirst)
    {
        var grid = rowsTopFirst.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        int height = grid.Length, width = grid[0].Length;
        var d = new BoardDriver(width, height);
        var crowds = new Dictionary<Cell, CrowdController>();
        var buses = new List<BusController>();
        string At(Cell c) => c.X >= 0 && c.Y >= 0 && c.X < width && c.Y < height ? grid[height - 1 - c.Y][c.X] : "#";
        for (int y = height - 1; y >= 0; y--)
        for (int x = 0; x < width; x++)
        {
            var cell = new Cell(x, y);
            var token = At(cell);
            if (token == "#") d.Obstacle(x, y);
            else if (token.Length == 1 && char.IsLower(token[0])) crowds[cell] = d.Crowd(x, y, ColorOf(token[0]));
            else if (token.Length == 2)
            {
                var facing = token[0] switch { '^' => new Cell(0, 1), 'v' => new Cell(0, -1), '<' => new Cell(-1, 0), _ => new Cell(1, 0) };
                int length = 1;
                while (At(cell - facing * length) == token[1].ToString()) length++;
                buses.Add(d.Bus(ColorOf(char.ToLower(token[1])), length, cell, facing));
            }
        }
        return (d, crowds, buses);
    }

    private static ItemColor ColorOf(char c) => c switch
    {
        'r' => ItemColor.Red,
        'b' => ItemColor.Blue,
        'g' => ItemColor.Green,
        'p' => ItemColor.Pink,
        'y' => ItemColor.Yellow,
        _ => throw new ArgumentException($"no colour '{c}'"),
    };
}
