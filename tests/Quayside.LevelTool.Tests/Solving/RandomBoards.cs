using Quayside.Game.Level.Files;
using Quayside.Game.Solving;

namespace Quayside.LevelTool.Tests.Solving;

/// <summary>
/// Small random levels in the level format, from a seed: a few obstacles, cars and two-cell buses of up to three
/// colours facing anywhere, as many crowds as their seats take, one ferry garage per vehicle, the ferries in a random
/// order, so that some boards win, some lose on the deck and some deadlock. With lifters, now and then a rocket (and
/// mostly its astronaut), the airplane with its crowds and a count of departures, and a crowd no vehicle takes.
/// </summary>
public static class RandomBoards
{
    private static readonly string[] Colors = ["Red", "Blue", "Green"];
    private static readonly (string Name, int X, int Y)[] Facings = [("up", 0, 1), ("down", 0, -1), ("left", -1, 0), ("right", 1, 0)];

    /// <param name="buses">Whether two-cell buses (two crowds each) may come; cars alone keep the positions few.</param>
    /// <param name="walls">The fewest obstacles; more walls, fewer positions.</param>
    /// <param name="lifters">Whether rockets, the airplane and crowds that board nothing may come.</param>
    public static Puzzle Make(Random random, bool buses = true, int walls = 4, bool lifters = false)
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
        // The cells vehicles drive over to leave, where lifters mostly stand.
        var ways = new List<(int, int)>();
        // Lifters bring movers of their own: fewer vehicles keep the positions few.
        int vehicles = random.Next(1, lifters ? 3 : 4);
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
            for (int k = 1; x + k * facing.X is >= 0 and < width && y + k * facing.Y is >= 0 and < height; k++) ways.Add((x + k * facing.X, y + k * facing.Y));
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
        int departures = 0;
        if (lifters)
        {
            string Place(string kind, string color, string concept = "")
            {
                var onWay = ways.Where(c => !used.Contains(c)).ToList();
                var (x, y) = onWay.Count > 0 && random.Next(4) > 0 ? onWay[random.Next(onWay.Count)] : AnyFree();
                used.Add((x, y));
                return $$"""{ "kind": "{{kind}}", "color": "{{color}}"{{concept}}, "cell": [{{x}}, {{y}}], "facing": "up" }""";
            }
            if (random.Next(2) == 0)
            {
                items.Add(Place("rocket", "Purple"));
                if (random.Next(4) > 0) items.Add(Place("astronaut", "Purple"));
            }
            // The airplane stands on the bottom row.
            int plane = Enumerable.Range(0, width).Where(x => Free(x, 0)).OrderBy(_ => random.Next()).FirstOrDefault(-1);
            if (plane >= 0 && random.Next(2) == 0)
            {
                used.Add((plane, 0));
                items.Add($$"""{ "kind": "airplane", "color": "Pink", "cell": [{{plane}}, 0], "facing": "left" }""");
                for (int c = random.Next(1, 3); c > 0; c--) items.Add(Place("crowd", "Pink", """, "concept": "AirTransport" """));
                departures = random.Next(2, 9);
            }
            if (random.Next(3) == 0) items.Add(Place("crowd", "Orange"));
        }
        var json = Levels.Small(string.Join(", ", ferries), [.. items]);
        if (departures > 0) json = json.Replace("\"ferries\"", $$"""
            "limits": { "departures": {{departures}} }, "ferries"
            """);
        if (!lifters) return new Puzzle(Levels.Read(json));
        // The level rules want a seat for every crowd; the search takes the board as it is.
        Assert.True(LevelFileReader.TryReadFormat("_test", json, out var layout, out var error), error);
        return new Puzzle(layout);
    }
}
