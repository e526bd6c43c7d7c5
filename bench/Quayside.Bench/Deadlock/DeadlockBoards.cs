using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.LevelTool.Levels;

namespace Quayside.Bench.Deadlock;

/// <summary>Positions for the deadlock benchmarks: the largest shipped level, board files of random positions, a headless board.</summary>
public static class DeadlockBoards
{
    /// <summary>The shipped level with the most cells, then the most items (as the solver benchmark picks it).</summary>
    public static LevelLayout Largest() => LevelLocator.ShippedLevelFiles()
        .Select(f => LevelFileReader.TryRead(LevelLocator.NameOf(f), File.ReadAllText(f), out var l, out _) ? l : null)
        .OfType<LevelLayout>()
        .OrderByDescending(l => ContentSettings.BoardCells(l.Size).Width * ContentSettings.BoardCells(l.Size).Height)
        .ThenByDescending(l => l.Items.Count)
        .First();

    /// <summary>
    /// The level's position with crowds of its own colours added on a share of the free cells (never beside a vehicle,
    /// so no crowd can board at once and the analysis runs its zone tests), or with only every third crowd kept.
    /// </summary>
    public static LevelLayout Position(LevelLayout level, string position, int seed = 5)
    {
        var items = level.Items.ToList();
        if (position == "Sparse")
        {
            int k = 0;
            items = items.Where(i => i.Kind != "crowd" || k++ % 3 == 0).ToList();
        }
        else if (position == "Dense")
        {
            var (w, h) = ContentSettings.BoardCells(level.Size);
            var taken = items.SelectMany(i => i.Cells).ToHashSet();
            var beside = items.Where(i => LevelItemKind.Find(i.Kind) is { IsVehicle: true })
                .SelectMany(i => i.Cells).SelectMany(c => PathAndGrid.Directions.Select(d => c + d)).ToHashSet();
            var colors = items.Where(i => i.Kind == "crowd").Select(i => i.Color).Distinct().ToArray();
            var random = new Random(seed);
            for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                var c = new Cell(x, y);
                if (taken.Contains(c) || beside.Contains(c) || random.NextDouble() > 0.7) continue;
                items.Add(new LevelItem(items.Count, "crowd", colors[random.Next(colors.Length)], ItemConcept.BusTransport, [c], new Cell(0, 1)));
            }
        }
        return level with { Items = items };
    }

    /// <summary>A headless host with the board of the layout's size and the layout built on it with the game's templates.</summary>
    public static (GameHost Host, PathAndGrid Board) Build(LevelLayout layout)
    {
        Log.ConsoleLevel = null;
        var host = new GameHost(new HostOptions { Seed = 3 });
        host.MakeCurrent();
        var scene = host.Scenes.ActiveScene;
        var board = BoardSceneTemplate.Create(layout.Size).Instantiate(scene).GetComponent<PathAndGrid>()!;
        var level = LevelTemplateFactory.Create(layout).Instantiate(scene).GetComponent<LevelController>()!;
        board.Initialize(level);
        return (host, board);
    }
}
