using Quayside.Game.Solving;

namespace Quayside.LevelTool.Tests.Solving;

/// <summary>
/// Small random levels in the level format, from a seed: a few obstacles, cars and two-cell buses of up to three
/// colours facing anywhere, as many crowds as their seats take, one ferry garage per vehicle, the ferries in a random
/// order, so that some boards win, some lose on the deck and some deadlock.
/// </summary>
public static class RandomBoards
{
    private static readonly string[] Colors = ["Red", "Blue", "Green"];
    private static readonly (string Name, int X, int Y)[] Facings = [("up", 0, 1), ("down", 0, -1), ("left", -1, 0), ("right", 1, 0)];

    /// <param name="buses">Whether two-cell buses (two crowds each) may come; cars alone keep the positions few.</param>
    /// <param name="walls">The fewest obstacles; more walls, fewer positions.</param>
    public static Puzzle Make(Random random, bool buses = true, int walls = 4)
    {
        const int width = 6, height = 8;
        var used = new HashSet<(int, int)>();
        var items = new List<string>();
        var ferries = new List<string>();
        bool Free(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && !used.Contains((x, y));
        (int, int) AnyFree()
        {
            while (true)
            {
                var c = (random.Next(width), random.Next(height));
                if (!used.Contains(c)) return c;
            }
        }
        int vehicles = random.Next(1, 4);
        for (int v = 0; v < vehicles; v++)
        {
            var color = Colors[random.Next(1 + random.Next(Colors.Length))];
            var facing = Facings[random.Next(Facings.Length)];
            bool bus = buses && random.Next(3) == 0;
            var (x, y) = AnyFree();
            // A bus's second cell lies behind its front.
            if (bus && !Free(x - facing.X, y - facing.Y)) bus = false;
            used.Add((x, y));
            if (bus) used.Add((x - facing.X, y - facing.Y));
            items.Add(Levels.Vehicle(bus ? "bus2" : "car", color, x, y, facing.Name));
            ferries.Add(Levels.Ferry(color));
            for (int c = 0; c < (bus ? 2 : 1); c++)
            {
                var (cx, cy) = AnyFree();
                used.Add((cx, cy));
                items.Add(Levels.Crowd(color, cx, cy));
            }
        }
        for (int o = random.Next(walls, walls + 14); o > 0; o--)
        {
            var (ox, oy) = AnyFree();
            used.Add((ox, oy));
            items.Add(Levels.Obstacle(ox, oy));
        }
        ferries = ferries.OrderBy(_ => random.Next()).ToList();
        return new Puzzle(Levels.Read(Levels.Small(string.Join(", ", ferries), [.. items])));
    }
}
