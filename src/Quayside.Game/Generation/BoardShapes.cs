using Quayside.Engine.Randomness;
using Quayside.Game.Core;

namespace Quayside.Game.Generation;

/// <summary>
/// Gives a draft its <see cref="Silhouette"/> with planters. The level format has no holes, so a shape is cut out of
/// the board's rectangle by planters; every shape leaves the rows and columns at the edges open somewhere, so vehicles
/// still find ways off the board.
/// </summary>
public static class BoardShapes
{
    public static void Apply(LevelDraft draft, Silhouette shape, SeededRandom rng)
    {
        int w = draft.Width, h = draft.Height;
        switch (shape)
        {
            case Silhouette.CutCorners:
            {
                // Two or four corners, each a step of one or two cells; opposite corners alike, so the outline balances.
                int depth = 1 + rng.Next(2);
                bool all = rng.OneIn(2);
                foreach (var (cx, cy, dx, dy) in new[] { (0, 0, 1, 1), (w - 1, h - 1, -1, -1), (w - 1, 0, -1, 1), (0, h - 1, 1, -1) }.Take(all ? 4 : 2))
                    for (int i = 0; i < depth; i++)
                        for (int j = 0; i + j < depth; j++)
                            draft.TryObstacle(new Cell(cx + dx * i, cy + dy * j));
                break;
            }
            case Silhouette.Islands:
            {
                // A channel down a middle column (or across a middle row) with one or two bridges.
                bool down = rng.OneIn(2);
                int length = down ? h : w;
                int at = (down ? w : h) / 2 - rng.Next(2);
                var bridges = new HashSet<int> { 1 + rng.Next(length - 2) };
                if (rng.OneIn(2)) bridges.Add(1 + rng.Next(length - 2));
                for (int i = 0; i < length; i++)
                    if (!bridges.Contains(i)) draft.TryObstacle(down ? new Cell(at, i) : new Cell(i, at));
                break;
            }
            case Silhouette.Pond:
            {
                int pw = 2 + rng.Next(Math.Max(1, w / 3 - 1)), ph = 2 + rng.Next(Math.Max(1, h / 3 - 1));
                int x0 = (w - pw) / 2, y0 = (h - ph) / 2;
                for (int x = x0; x < x0 + pw; x++)
                    for (int y = y0; y < y0 + ph; y++)
                        draft.TryObstacle(new Cell(x, y));
                break;
            }
            case Silhouette.Mirrored:
            {
                // A few mirrored pairs now; the scattered planters placed later are mirrored too (Scatter).
                int pairs = 1 + rng.Next(3);
                for (int i = 0; i < pairs; i++) MirroredPair(draft, new Cell(rng.Next((w + 1) / 2), rng.Next(h)));
                break;
            }
        }
    }

    /// <summary>
    /// Scatters <paramref name="count"/> planters on free cells; on a mirrored board each comes with its mirror image
    /// (or not at all, where that cell is taken).
    /// </summary>
    public static void Scatter(LevelDraft draft, Silhouette shape, int count, SeededRandom rng)
    {
        for (int i = 0; i < count; i++)
        {
            var cell = new Cell(rng.Next(draft.Width), rng.Next(draft.Height));
            if (shape == Silhouette.Mirrored) MirroredPair(draft, cell);
            else draft.TryObstacle(cell);
        }
    }

    public static Cell Mirror(LevelDraft draft, Cell c) => new(draft.Width - 1 - c.X, c.Y);

    private static void MirroredPair(LevelDraft draft, Cell cell)
    {
        var other = Mirror(draft, cell);
        if (draft.IsFree(cell) && draft.IsFree(other))
        {
            draft.Obstacle(cell);
            if (other != cell) draft.Obstacle(other);
        }
    }
}
