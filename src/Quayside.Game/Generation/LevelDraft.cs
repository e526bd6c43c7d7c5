using System.Text;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Level;

namespace Quayside.Game.Generation;

/// <summary>A board being proposed: the cells taken so far and the items as lines of a level file.</summary>
public sealed class LevelDraft(Size size)
{
    private readonly (int Width, int Height) _cells = ContentSettings.BoardCells(size);
    private readonly HashSet<Cell> _taken = [];
    private readonly HashSet<Cell> _walls = [];
    private readonly List<string> _items = [];
    private readonly List<(ItemColor Color, int Garages)> _ferries = [];

    public Size Size { get; } = size;
    public int Width => _cells.Width;
    public int Height => _cells.Height;
    public Difficulty Difficulty { get; set; }
    public int Moves { get; set; }
    public int Departures { get; set; }

    /// <summary>Cells where a mover may be put: free, and not kept clear for a device.</summary>
    public HashSet<Cell> Reserved { get; } = [];

    public bool Inside(Cell c) => c.X >= 0 && c.Y >= 0 && c.X < Width && c.Y < Height;
    public bool IsFree(Cell c) => Inside(c) && !_taken.Contains(c) && !Reserved.Contains(c);

    public void AddFerry(ItemColor color, int garages) => _ferries.Add((color, garages));

    /// <summary>A cell nothing passes: a planter or a spawner.</summary>
    public bool IsWall(Cell c) => _walls.Contains(c);

    /// <summary>A planter on a free cell; false when the cell is outside, taken or kept clear.</summary>
    public bool TryObstacle(Cell c)
    {
        if (!IsFree(c)) return false;
        Obstacle(c);
        return true;
    }

    public void Obstacle(Cell c)
    {
        _taken.Add(c);
        _walls.Add(c);
        _items.Add($"{{\"kind\": \"obstacle\", \"cell\": {At(c)}}}");
    }

    public void Mover(string kind, ItemColor color, Cell c, string? concept = null)
    {
        _taken.Add(c);
        _items.Add($"{{\"kind\": \"{kind}\", \"color\": \"{color}\"{(concept is null ? "" : $", \"concept\": \"{concept}\"")}, \"cell\": {At(c)}}}");
    }

    /// <summary>Puts a car or bus with its front on <paramref name="front"/>, unless a cell it needs is taken or an obstacle stands in its way.</summary>
    public bool TryVehicle(string kind, int length, ItemColor color, Cell front, Cell facing)
    {
        var cells = Enumerable.Range(0, length).Select(k => front - facing * k).ToList();
        if (!cells.All(IsFree)) return false;
        for (var c = front + facing; Inside(c); c += facing)
            if (_walls.Contains(c)) return false;
        foreach (var c in cells) _taken.Add(c);
        _items.Add($"{{\"kind\": \"{kind}\", \"color\": \"{color}\", \"cell\": {At(front)}, \"facing\": \"{Facing(facing)}\"}}");
        return true;
    }

    public void Gate(ItemColor color, Cell c)
    {
        _taken.Add(c);
        _items.Add($"{{\"kind\": \"gate\", \"color\": \"{color}\", \"cell\": {At(c)}}}");
    }

    /// <summary>A button takes no cell; the generator keeps it clear so that the crowd that holds it walks there.</summary>
    public void Button(ItemColor color, Cell c)
    {
        Reserved.Add(c);
        _items.Add($"{{\"kind\": \"button\", \"color\": \"{color}\", \"cell\": {At(c)}}}");
    }

    public void Spawner(string type, Cell c, Cell facing, IEnumerable<ItemColor> queue)
    {
        _taken.Add(c);
        _walls.Add(c);
        Reserved.Add(c + facing);
        _items.Add($"{{\"kind\": \"spawner\", \"type\": \"{type}\", \"cell\": {At(c)}, \"facing\": \"{Facing(facing)}\", \"queue\": [{string.Join(", ", queue.Select(q => $"\"{q}\""))}]}}");
    }

    public void AirPlane(ItemColor color, Cell c, Cell facing)
    {
        _taken.Add(c);
        _items.Add($"{{\"kind\": \"airplane\", \"color\": \"{color}\", \"cell\": {At(c)}, \"facing\": \"{Facing(facing)}\"}}");
    }

    public void Rocket(ItemColor color, Cell c)
    {
        _taken.Add(c);
        _items.Add($"{{\"kind\": \"rocket\", \"color\": \"{color}\", \"cell\": {At(c)}}}");
    }

    /// <summary>The level file, laid out as the hand-made ones: one item a line.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"size\": \"{Size}\",\n");
        sb.Append($"  \"difficulty\": \"{Difficulty}\",\n");
        sb.Append($"  \"ferries\": [{string.Join(", ", _ferries.Select(f => $"{{\"color\": \"{f.Color}\", \"garageCount\": {f.Garages}}}"))}],\n");
        var limits = new List<string>();
        if (Moves > 0) limits.Add($"\"moves\": {Moves}");
        if (Departures > 0) limits.Add($"\"departures\": {Departures}");
        if (limits.Count > 0) sb.Append($"  \"limits\": {{ {string.Join(", ", limits)} }},\n");
        sb.Append("  \"items\": [\n");
        sb.Append(string.Join(",\n", _items.Select(i => "    " + i)));
        sb.Append("\n  ]\n}\n");
        return sb.ToString();
    }

    private static string At(Cell c) => $"[{c.X}, {c.Y}]";

    private static string Facing(Cell f) => f.X > 0 ? "right" : f.X < 0 ? "left" : f.Y > 0 ? "up" : "down";
}
