using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;

namespace Quayside.Bench.Desktop;

/// <summary>
/// Drawn frames of the level map in a real window (run under xvfb-run), to set beside <see cref="DrawnFrameBenchmark"/>'s
/// board of _15: a player at level 25 with stars on the levels before opens the map from the pregame card; then the
/// map stands still, is dragged up and down by the finger (a flick every 40 frames, running on between), or scrolls a
/// screen up or down every frame (PageUp and PageDown in turn). A scrolled frame redraws the whole band of the path. Processor time of all threads per frame, as --frame-stats prints it.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 0, iterationCount: 3, invocationCount: 1)]
public class MapFrameBenchmark
{
    private const int MapOpen = 250, FirstMeasured = 320, Frames = 900;
    private string _data = "";

    [Params("still", "drag", "keys")]
    public string Scrolling { get; set; } = "still";

    [GlobalSetup]
    public void Setup() => _data = Directory.CreateTempSubdirectory("quayside-bench-map-").FullName;

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_data, recursive: true);

    [Benchmark]
    public string Map_frames()
    {
        var script = Path.Combine(_data, "map.txt");
        File.WriteAllText(script, Script(Scrolling));
        var data = Directory.CreateTempSubdirectory("quayside-bench-run-").FullName;
        File.WriteAllText(Path.Combine(data, "prefs.json"), Progress());
        return DrawnFrameBenchmark.RunGame(["--data-dir", data, "--script", script, "--frame-stats", FirstMeasured.ToString(CultureInfo.InvariantCulture), "--size", "1280x720"], data);
    }

    private static string Script(string scrolling)
    {
        var s = new StringBuilder($"button {MapOpen} Map\n");
        if (scrolling == "keys")
            for (int f = FirstMeasured; f < Frames; f++) s.Append(CultureInfo.InvariantCulture, $"key {f} {(f % 2 == 0 ? "PageDown" : "PageUp")}\n");
        if (scrolling == "drag")
            for (int f = FirstMeasured, i = 0; f < Frames - 40; f += 40, i++)
                s.Append(CultureInfo.InvariantCulture, $"drag {f} 640 {(i % 2 == 0 ? "560 640 260" : "260 640 560")} 10\n");
        // A last step keeps the window open to the end.
        s.Append(CultureInfo.InvariantCulture, $"key {Frames} Home\n");
        return s.ToString();
    }

    /// <summary>Levels 1 to 24 won with stars, level 25 to play: the map opens half-way down its path.</summary>
    private static string Progress()
    {
        var values = new List<string> { "\"level\":{\"kind\":\"int\",\"value\":24}", "\"level_inf\":{\"kind\":\"int\",\"value\":25}" };
        for (int i = 1; i <= 24; i++) values.Add($"\"Stars_{i}\":{{\"kind\":\"int\",\"value\":{1 + i % 3}}}");
        return "{\"version\":1,\"values\":{" + string.Join(",", values) + "}}";
    }
}
