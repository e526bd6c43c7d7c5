using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Level.Files;

namespace Quayside.Game.Tests.Fixtures;

/// <summary>
/// Plays a level file on paper by the game's rules: a crowd walks through free cells to a cell beside a vehicle of
/// its colour with room and boards; a full vehicle drives straight ahead off the board once its way is free and goes
/// into the docked ferry of its colour, else onto the deck; a full ferry sails and the next takes its parked buses.
/// Crowds of the docked ferry's colour go first, so the deck stays as empty as the level allows.
/// </summary>
public static class LevelPlayout
{
    public const int DeckSlots = 3;

    private sealed class Vehicle(LevelItem item)
    {
        public LevelItem Item { get; } = item;
        public int Free { get; set; } = LevelItemKind.Find(item.Kind)!.Seats;
        public bool Gone { get; set; }
    }

    public static bool CanBeCleared(LevelLayout layout, out string trace)
    {
        var (width, height) = ContentSettings.BoardCells(layout.Size);
        var taken = new HashSet<Cell>(layout.Items.SelectMany(i => i.Cells));
        var crowds = layout.Items.Where(i => i.Kind == "crowd").ToList();
        var vehicles = layout.Items.Where(i => LevelItemKind.Find(i.Kind)!.IsBus).Select(i => new Vehicle(i)).ToList();
        var ferries = new Queue<(ItemColor Color, int Free)>(layout.Ferries.Select(f => (f.color, f.garageCount)));
        var deck = new List<ItemColor>();
        var log = new List<string>();
        int deckPeak = 0;

        bool Inside(Cell c) => c.X >= 0 && c.Y >= 0 && c.X < width && c.Y < height;

        bool Reaches(Cell from, Vehicle v)
        {
            var goals = v.Item.Cells.SelectMany(c => PathAndGrid.Directions.Select(d => new Cell(c.X + d.X, c.Y + d.Y))).ToHashSet();
            var seen = new HashSet<Cell> { from };
            var open = new Queue<Cell>([from]);
            while (open.Count > 0)
            {
                var c = open.Dequeue();
                if (goals.Contains(c)) return true;
                foreach (var d in PathAndGrid.Directions)
                {
                    var n = new Cell(c.X + d.X, c.Y + d.Y);
                    if (Inside(n) && !taken.Contains(n) && seen.Add(n)) open.Enqueue(n);
                }
            }
            return false;
        }

        void Park(ItemColor color)
        {
            if (ferries.Count > 0 && ferries.Peek().Color == color)
            {
                var f = ferries.Dequeue();
                if (f.Free > 1) ferries = new Queue<(ItemColor, int)>(new[] { (f.Color, f.Free - 1) }.Concat(ferries));
                else Sail();
                return;
            }
            deck.Add(color);
            deckPeak = Math.Max(deckPeak, deck.Count);
        }

        void Sail()
        {
            // The next ferry docks and takes the parked buses of its colour.
            while (ferries.Count > 0)
            {
                var f = ferries.Dequeue();
                while (f.Free > 0 && deck.Remove(f.Color)) f.Free--;
                if (f.Free > 0) { ferries = new Queue<(ItemColor, int)>(new[] { f }.Concat(ferries)); return; }
            }
        }

        while (true)
        {
            var leaving = vehicles.FirstOrDefault(v => !v.Gone && v.Free == 0 && WayIsFree(v.Item));
            if (leaving is not null)
            {
                leaving.Gone = true;
                foreach (var c in leaving.Item.Cells) taken.Remove(c);
                log.Add($"{leaving.Item.Kind} {leaving.Item.Index} leaves");
                Park(leaving.Item.Color);
                continue;
            }
            var docked = ferries.Count > 0 ? ferries.Peek().Color : ItemColor.NoColor;
            var move = crowds
                .SelectMany(c => vehicles.Where(v => !v.Gone && v.Free >= 4 && v.Item.Color == c.Color && Reaches(c.Cell, v)).Take(1).Select(v => (c, v)))
                .OrderBy(m => m.c.Color == docked ? 0 : 1)
                .FirstOrDefault();
            if (move.c is null) break;
            crowds.Remove(move.c);
            taken.Remove(move.c.Cell);
            move.v.Free -= 4;
            log.Add($"crowd {move.c.Index} boards {move.v.Item.Kind} {move.v.Item.Index}");
        }

        bool WayIsFree(LevelItem v)
        {
            var c = v.Cell;
            while (true)
            {
                c = new Cell(c.X + v.Facing.X, c.Y + v.Facing.Y);
                if (!Inside(c)) return true;
                if (taken.Contains(c)) return false;
            }
        }

        bool won = crowds.Count == 0 && vehicles.All(v => v.Gone) && ferries.Count == 0 && deckPeak <= DeckSlots;
        trace = (won ? "" : $"{crowds.Count} crowds left, {vehicles.Count(v => !v.Gone)} vehicles left, {ferries.Count} ferries left, deck peak {deckPeak}; ")
            + string.Join(", ", log);
        return won;
    }
}
