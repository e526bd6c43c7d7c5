using System.Diagnostics;
using Quayside.LevelTool.Levels;
using Quayside.LevelTool.Replay;
using Quayside.LevelTool.Solutions;

namespace Quayside.Bench.Gameplay;

/// <summary>
/// The managed heap while and after the largest shipped level is played to a win by its stored solution, headless
/// (`Quayside.Bench heap`): the heap in use, what stays reachable with the game still open, and
/// the process's peak working set (no drawing, so no graphics driver in it).
/// </summary>
public static class HeapAfterPlay
{
    public static void Print()
    {
        var levelPath = Path.Combine(LevelLocator.LevelsDirectory(), GameplayScenario.Level + ".json");
        if (!SolutionFile.TryParse(File.ReadAllText(LevelLocator.SolutionPathFor(levelPath)), out var solution, out var error))
            throw new InvalidOperationException(error);
        using var game = new GameSession(levelPath);
        game.Start();
        game.TapButton("Play");
        game.RunFrames(2);
        game.Settle();
        long peakHeap = 0;
        for (int i = 0; i < solution.Moves.Count; i++)
        {
            game.TapCell(solution.FromCell(i));
            game.TapCell(solution.ToCell(i));
            game.Settle();
            peakHeap = Math.Max(peakHeap, GC.GetTotalMemory(false));
        }
        game.RunFrames(120);
        long before = GC.GetTotalMemory(false);
        long live = GC.GetTotalMemory(true);
        Console.WriteLine($"{GameplayScenario.Level} played to {game.State} in {game.GameSeconds:0} s of game time");
        Console.WriteLine($"managed heap in use after each command, highest: {peakHeap / 1048576.0:0.0} MB; at the end: {before / 1048576.0:0.0} MB; collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
        Console.WriteLine($"reachable with the game open (after a full collection): {live / 1048576.0:0.0} MB");
        Console.WriteLine($"process peak working set: {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:0.0} MB");
    }
}
