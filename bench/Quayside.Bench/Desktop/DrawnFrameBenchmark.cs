using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;

namespace Quayside.Bench.Desktop;

/// <summary>
/// Drawn frames of the largest shipped level (_15) in a real window (run under xvfb-run), while its stored solution is
/// played by timed taps: the game measures its frames from the first tap on (--frame-stats) and prints wall and
/// processor time per frame (all threads, the software rasteriser's included) and the peak memory, with the graphics
/// driver's own libraries apart. Each invocation is one run of the game; on a shared machine the processor time is
/// the steadier figure.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 0, iterationCount: 3, invocationCount: 1)]
public class DrawnFrameBenchmark
{
    private const int FirstTap = 280, TapSpacing = 80;
    private string _script = "";
    private string _data = "";

    [Params("1280x720")]
    public string Size { get; set; } = "1280x720";

    [Params(false, true)]
    public bool NoAntialias { get; set; }

    /// <summary>Every pixel of every frame drawn, as before only the changes were.</summary>
    [Params(false, true)]
    public bool RedrawAll { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("quayside-bench-").FullName;
        _script = SolutionScript(_data);
    }

    /// <summary>Writes the script that plays _15's stored solution into <paramref name="folder"/>; gives its path.</summary>
    public static string SolutionScript(string folder)
    {
        var file = Path.Combine(folder, "solution.txt");
        File.WriteAllText(file, Script(Path.Combine(AppContext.BaseDirectory, "content", "levels", "_15.solution.json")));
        return file;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_data, recursive: true);

    [Benchmark]
    public string Level15_frames()
    {
        var data = Directory.CreateTempSubdirectory("quayside-bench-run-").FullName;
        List<string> args = ["--data-dir", data, "--level", "15", "--script", _script, "--frame-stats", FirstTap.ToString(CultureInfo.InvariantCulture), "--size", Size];
        if (NoAntialias) args.Add("--no-antialias");
        if (RedrawAll) args.Add("--redraw-all");
        return RunGame(args, data);
    }

    /// <summary>Runs the built game with <paramref name="args"/>, then removes its data folder; gives (and prints) its frame figures' line.</summary>
    public static string RunGame(IEnumerable<string> args, string data)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "quayside.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        _ = p.StandardError.ReadToEndAsync();
        var line = p.StandardOutput.ReadToEnd().Split('\n').FirstOrDefault(l => l.StartsWith("bench:", StringComparison.Ordinal)) ?? "no figure";
        p.WaitForExit();
        Directory.Delete(data, recursive: true);
        Console.WriteLine(line);
        return line;
    }

    /// <summary>Play, then each stored move as two taps, then two seconds for the last ferry to sail.</summary>
    private static string Script(string solutionFile)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(solutionFile));
        var s = new StringBuilder("button 240 Play\n");
        int frame = FirstTap;
        foreach (var move in doc.RootElement.GetProperty("moves").EnumerateArray())
        {
            var from = move.GetProperty("from");
            var to = move.GetProperty("to");
            s.Append(CultureInfo.InvariantCulture, $"cell {frame} {from[0].GetInt32()} {from[1].GetInt32()}\n");
            s.Append(CultureInfo.InvariantCulture, $"cell {frame + 10} {to[0].GetInt32()} {to[1].GetInt32()}\n");
            frame += TapSpacing;
        }
        // A last step long after the taps keeps the window open while the level plays out.
        s.Append(CultureInfo.InvariantCulture, $"tap {frame + 120} 1 1\n");
        return s.ToString();
    }
}
