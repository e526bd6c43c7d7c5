using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Game.Scenes;

namespace Quayside.Bench.Gameplay;

/// <summary>
/// From a fresh process to the first frame a player can tap in, headless: the host made, the game's scenes
/// registered, the boot scene with its loading screen, the SDK start-up, then the Gameplay scene of the stored
/// progress until its pregame card's play button takes presses (or the level is playing). Frames are stepped at
/// 1/60 s without waiting, so the loading screen's designed wait (splash, logo and title, about 2.8 s of game time)
/// costs only the processor time of its frames. Cold start: each launch is a new process, so the figure includes the
/// just-in-time compilation a player's first start pays. Drawing (window, fonts, shaders) is not part of it.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class StartupBenchmark
{
    [Benchmark]
    public int FirstInteractiveFrame()
    {
        Log.ConsoleLevel = null;
        var data = Directory.CreateTempSubdirectory("quayside-startup-").FullName;
        try
        {
            using var host = new GameHost(new HostOptions { DataDirectory = data });
            GameScenes.Register(host);
            host.Scenes.LoadSceneNow(BootScene.Name);
            int frames = 0;
            while (!Quayside.Game.Scenes.FirstInteractiveFrame.IsReached(host))
            {
                host.Step(1f / 60f);
                if (++frames > 60 * 30) throw new InvalidOperationException("The game did not become interactive within 30 s of game time.");
            }
            return frames;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>A plain timing print for a quick look without the benchmark runner: `Quayside.Bench startup`.</summary>
    public static void Print()
    {
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        int frames = new StartupBenchmark().FirstInteractiveFrame();
        Console.WriteLine($"first interactive frame after {frames} frames ({frames / 60f:0.00} s of game time): "
            + $"{wall.Elapsed.TotalMilliseconds:0} ms wall, {(Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds:0} ms processor (all threads)");
    }
}
