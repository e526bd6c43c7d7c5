using Quayside.Engine.Randomness;
using Quayside.Game.Core;

namespace Quayside.Game.Generation;

/// <summary>
/// Puts the walls, gates and buttons of a <see cref="GateLayout"/> on a draft. Buttons go where the crowd that holds
/// one has to walk: at least <see cref="ButtonDistance"/> cells from every gate of its colour when the board allows.
/// </summary>
public static class GateBuilder
{
    public const int ButtonDistance = 3;

    /// <summary>
    /// False when the layout does not fit the draft. <paramref name="pocket"/>: the cells a pocket's gate closes off
    /// (empty for the other layouts), where the generator puts a vehicle that leaves off the board's edge.
    /// </summary>
    public static bool TryPlace(LevelDraft draft, GateLayout layout, IReadOnlyList<ItemColor> colors, SeededRandom rng, out List<Cell> pocket)
    {
        pocket = [];
        int w = draft.Width, h = draft.Height;
        var gates = new List<(Cell Cell, ItemColor Color)>();
        switch (layout)
        {
            case GateLayout.Row or GateLayout.Column or GateLayout.TwoGates:
            {
                bool down = layout == GateLayout.Column;
                int length = down ? h : w;
                int at = 2 + rng.Next((down ? w : h) - 4);
                Cell CellAt(int i) => down ? new Cell(at, i) : new Cell(i, at);
                var open = Enumerable.Range(0, length).Where(i => draft.IsFree(CellAt(i))).ToList();
                if (open.Count < 2) return false;
                var gaps = new List<int> { rng.Pick(open) };
                if (layout == GateLayout.TwoGates)
                {
                    var apart = open.Where(i => Math.Abs(i - gaps[0]) >= 2).ToList();
                    if (apart.Count == 0) return false;
                    gaps.Add(rng.Pick(apart));
                }
                var shuffled = rng.Shuffled(colors);
                for (int k = 0; k < gaps.Count; k++) gates.Add((CellAt(gaps[k]), shuffled[k % shuffled.Count]));
                for (int i = 0; i < length; i++)
                    if (!gaps.Contains(i)) draft.TryObstacle(CellAt(i));
                break;
            }
            case GateLayout.Pocket:
            {
                // A corner closed off by an L of planters; the gate is one cell of the L beside the pocket.
                int pw = 2 + rng.Next(2), ph = 2 + rng.Next(2);
                bool right = rng.OneIn(2), top = rng.OneIn(2);
                Cell At(int x, int y) => new(right ? w - 1 - x : x, top ? h - 1 - y : y);
                for (int x = 0; x < pw; x++)
                    for (int y = 0; y < ph; y++)
                        pocket.Add(At(x, y));
                if (!pocket.All(draft.IsFree)) return false;
                var wall = Enumerable.Range(0, ph + 1).Select(y => At(pw, y)).Concat(Enumerable.Range(0, pw).Select(x => At(x, ph))).ToList();
                var doors = wall.Where(c => c != At(pw, ph) && draft.IsFree(c)).ToList();
                if (doors.Count == 0) return false;
                var door = rng.Pick(doors);
                gates.Add((door, rng.Pick(colors)));
                foreach (var c in wall.Where(c => c != door)) draft.TryObstacle(c);
                break;
            }
        }
        foreach (var (cell, color) in gates) draft.Gate(color, cell);
        foreach (var color in gates.Select(g => g.Color).Distinct())
        {
            var near = gates.Where(g => g.Color == color).Select(g => g.Cell).ToList();
            if (!TryButtonCell(draft, near, pocket, rng, out var button)) return false;
            draft.Button(color, button);
        }
        return true;
    }

    /// <summary>A free cell outside the pocket, far from the gates when one of those is free, else any free one.</summary>
    private static bool TryButtonCell(LevelDraft draft, List<Cell> gates, List<Cell> pocket, SeededRandom rng, out Cell cell)
    {
        var free = new List<Cell>();
        for (int x = 0; x < draft.Width; x++)
            for (int y = 0; y < draft.Height; y++)
                if (draft.IsFree(new Cell(x, y)) && !pocket.Contains(new Cell(x, y))) free.Add(new Cell(x, y));
        var far = free.Where(c => gates.All(g => Math.Abs(g.X - c.X) + Math.Abs(g.Y - c.Y) >= ButtonDistance)).ToList();
        var from = far.Count > 0 ? far : free;
        cell = from.Count > 0 ? rng.Pick(from) : default;
        return from.Count > 0;
    }
}
