using BenchmarkDotNet.Attributes;
using Quayside.Engine.Hosting;
using Quayside.Game.Board;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Zelkworks;

namespace Quayside.Bench.Board;

/// <summary>
/// What the game's static names cost now that they forward to the current host's game: a handful of the reads and
/// raises a frame makes (board, deck, level configuration, SDK record, raycast block, an event with listeners).
/// They must not allocate.
/// </summary>
[MemoryDiagnoser]
public class GameContextBenchmark
{
    private GameHost _host = null!;
    private int _heard;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        EventManager.OnLevelStarted += () => _heard++;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = 8)]
    public int Forwards()
    {
        int n = 0;
        if (PathAndGrid.Instance is null) n++;
        if (DeckController.Instance is null) n++;
        if (LevelController.LevelConfig is null) n++;
        if (!ZelkRaycast.IsBlocked) n++;
        n += ZelkSDK.GameConfig.ChallengesConfig.ExtraMovesOffer;
        n += PathAndGrid.MapWidth + PathAndGrid.MapHeight;
        EventManager.RaiseOnLevelStarted();
        return n + _heard;
    }
}
