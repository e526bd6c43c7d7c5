using System.Text;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Deadlock;

/// <summary>
/// The board as one line in the level file format (the ferries still at the quay, every standing item), so a logged
/// board can be judged again with the level tool's <c>deadlock --boards</c>. What is aboard or parked, and what
/// spawners still hold, is not part of a position in the format and is left out.
/// </summary>
public static class BoardText
{
    public static string Describe(PathAndGrid board, DeckController? deck)
    {
        int width = PathAndGrid.MapWidth, height = PathAndGrid.MapHeight;
        var size = ContentSettings.BoardSizes.FirstOrDefault(s => ContentSettings.BoardCells(s) == (width, height), Size.Medium);
        var text = new StringBuilder();
        text.Append("{\"size\": \"").Append(size).Append("\", \"ferries\": [");
        if (deck is not null)
            text.AppendJoin(", ", deck.SpawnedFerries.Select(f => $"{{\"color\": \"{f.Color}\", \"garageCount\": {f.FerrySlots.Count}}}"));
        text.Append("], \"items\": [");
        var items = new List<string>();
        var seen = new HashSet<ItemController>();
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
        {
            if (!board.TryGetItem(new Cell(x, y), out var item) || item is GateController || !seen.Add(item)) continue;
            items.Add(Item(item));
        }
        // A gate is written as it stands with no button pressed; the format presses the buttons under movers again.
        var buttons = board.AllButtons.Where(b => !b.IsRemoved).ToList();
        foreach (var gate in board.AllGates.Where(g => !g.IsRemoved && g.Cells.Length > 0))
        {
            var c = gate.Cells[0];
            items.Add($"{{\"kind\": \"gate\", \"color\": \"{gate.Color}\", \"cell\": [{c.X}, {c.Y}], \"down\": {(board.IsGateDownWithNoButtonPressed(gate) ? "true" : "false")}}}");
        }
        foreach (var button in buttons)
            items.Add($"{{\"kind\": \"button\", \"color\": \"{button.Color}\", \"cell\": [{button.Cell.X}, {button.Cell.Y}]}}");
        text.AppendJoin(", ", items).Append("]}");
        return text.ToString();
    }

    private static string Item(ItemController item)
    {
        var cell = item.Cells[0];
        string at = $"\"cell\": [{cell.X}, {cell.Y}]";
        switch (item)
        {
            case RocketController rocket:
                return $"{{\"kind\": \"rocket\", \"color\": \"{rocket.Color}\", {at}}}";
            case CarrierController carrier:
                string kind = carrier is AirPlaneController ? "airplane" : carrier.Cells.Length switch { 1 => "car", 2 => "bus2", _ => "bus3" };
                PathAndGrid.GetBusForwardCells(carrier, out var ahead);
                var d = ahead.Count > 0 ? ahead[0] - cell : carrier.Cells.Length > 1 ? cell - carrier.Cells[1] : new Cell(0, 1);
                // The airplane's nose points left or right; a nose at the edge shows no cell ahead.
                string facing = d.X < 0 ? "left" : d.X > 0 || carrier is AirPlaneController ? "right" : d.Y < 0 ? "down" : "up";
                return $"{{\"kind\": \"{kind}\", \"color\": \"{carrier.Color}\", \"concept\": \"{carrier.Concept}\", {at}, \"facing\": \"{facing}\"}}";
            case MoverController mover:
                return $"{{\"kind\": \"{(mover is CrowdController ? "crowd" : "astronaut")}\", \"color\": \"{mover.Color}\", \"concept\": \"{mover.Concept}\", {at}}}";
            default:
                return $"{{\"kind\": \"obstacle\", {at}}}";
        }
    }
}
