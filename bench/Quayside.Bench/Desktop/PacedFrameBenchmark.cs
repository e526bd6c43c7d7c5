using System.Globalization;
using BenchmarkDotNet.Attributes;

namespace Quayside.Bench.Desktop;

/// <summary>
/// Screens of the largest shipped level (_15) in a real window (run under xvfb-run) at the game's 60 Hz, as the
/// player's window runs (--frame-stats --paced): the processor time a second of all threads, the frames shown and
/// the longest frame. A still screen (the level with nothing tapped, the pregame card, the settings panel open)
/// draws only its idle motion's steps; "play" is the stored solution played by timed taps. Each invocation is one
/// run of the game, ten seconds measured.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 0, iterationCount: 3, invocationCount: 1)]
public class PacedFrameBenchmark
{
    private const int Measured = 600;
    private string _data = "";

    [Params("level", "pregame", "settings", "play")]
    public string Screen { get; set; } = "level";

    [GlobalSetup]
    public void Setup() => _data = Directory.CreateTempSubdirectory("quayside-bench-").FullName;

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_data, recursive: true);

    [Benchmark]
    public string Level15_paced()
    {
        // The frame the measuring starts on, once the screen is up and its pop-in is over; a script step before it.
        var (script, from) = Screen switch
        {
            "pregame" => ("shot 5 " + Path.Combine(_data, "pregame.png") + "\n", 600),
            "settings" => ("button 240 Play\nkey 400 Escape\n", 600),
            "play" => (File.ReadAllText(DrawnFrameBenchmark.SolutionScript(_data)), 280),
            _ => ("button 240 Play\n", 420),
        };
        var file = Path.Combine(_data, Screen + ".txt");
        File.WriteAllText(file, script);
        var data = Directory.CreateTempSubdirectory("quayside-bench-run-").FullName;
        string F(int n) => n.ToString(CultureInfo.InvariantCulture);
        return DrawnFrameBenchmark.RunGame(["--data-dir", data, "--level", "15", "--script", file, "--paced", "--frame-stats", F(from), "--frames", F(from + Measured)], data);
    }
}
