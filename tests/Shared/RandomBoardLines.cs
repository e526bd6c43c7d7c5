/*
 * Makes a repeatable stream of random boards as JSON text. Each board is built in two passes:
 * vehicles are placed first and claim their cells in a shared set, then the cells left over are
 * filled with obstacles and crowds. Boards are not checked for being winnable, and their ferry
 * list is empty.
 */
using Quayside.Game.Core;

namespace Quayside.Tests.Shared;

/// <summary>Random boards in the level format, one level object a line, for the deadlock analysis' benchmarks and tests.</summary>
public static class RandomBoardLines
{
    /// <summary>Random Medium (7 x 9) positions, one level object a line: up to four vehicles, obstacles and crowds of five colours.</summary>
    public static IEnumerable<string> Medium(int count, int seed)
    {
        string[] colors = ["Red", "Blue", "Green", "Pink", "Yellow"];
        (string Name, Cell D)[] facings = [("up", new(0, 1)), ("down", new(0, -1)), ("left", new(-1, 0)), ("right", new(1, 0))];
        // The iterator's body starts afresh on each enumeration, so the same seed gives the same
        // boards again. Adding, dropping or reordering a draw changes the boards that follow.
        var random = new Random(seed);
        const int w = 7, h = 9;
        for (int n = 0; n < count; n++)
        {
            var taken = new HashSet<Cell>();
            var items = new List<string>();
            for (int v = random.Next(1, 5); v > 0; v--)
            {
                int length = random.Next(1, 4);
                // A vehicle that finds no room in 20 tries is left out, so a board may hold fewer
                // than were drawn.
                for (int attempt = 0; attempt < 20; attempt++)
                {
                    var (name, d) = facings[random.Next(4)];
                    var front = new Cell(random.Next(w), random.Next(h));
                    // The body trails behind the front: length 3 facing up from (2, 5) covers (2,
                    // 5), (2, 4) and (2, 3).
                    var cells = Enumerable.Range(0, length).Select(k => front - d * k).ToList();
                    if (!cells.All(c => c.X >= 0 && c.Y >= 0 && c.X < w && c.Y < h && !taken.Contains(c))) continue;
                    taken.UnionWith(cells);
                    string kind = length == 1 ? "car" : length == 2 ? "bus2" : "bus3";
                    items.Add($"{{\"kind\": \"{kind}\", \"color\": \"{colors[random.Next(3)]}\", \"cell\": [{front.X}, {front.Y}], \"facing\": \"{name}\"}}");
                    break;
                }
            }
            double density = new[] { 0.2, 0.4, 0.6, 0.8 }[random.Next(4)];
            for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                if (taken.Contains(new Cell(x, y))) continue;
                double r = random.NextDouble();
                // Two fifths of the filled share are obstacles: at density 0.6, r below 0.24 gives
                // an obstacle, below 0.6 a crowd, and the rest stays empty.
                if (r < density * 0.4) items.Add($"{{\"kind\": \"obstacle\", \"cell\": [{x}, {y}]}}");
                else if (r < density) items.Add($"{{\"kind\": \"crowd\", \"color\": \"{colors[random.Next(5)]}\", \"cell\": [{x}, {y}]}}");
            }
            yield return $"{{\"size\": \"Medium\", \"ferries\": [], \"items\": [{string.Join(", ", items)}]}}";
        }
    }
}
