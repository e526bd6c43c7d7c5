using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Quayside.Bench.Desktop;

/// <summary>
/// Frame time of the gallery with many lit objects in a real 1280 x 720 window (run under xvfb-run). The game
/// measures its own frames after a warm-up (--bench-objects) and prints the wall time and the processor time (all
/// threads, software rasterisers included) per frame; each invocation here is one run. On a shared machine the
/// processor time is the steadier of the two.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 0, iterationCount: 3, invocationCount: 1)]
public class GalleryFrameBenchmark
{
    [Params(1000)]
    public int Objects { get; set; }

    [Benchmark]
    public string Gallery_frames()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "quayside.dll"));
        foreach (var a in new[] { "--scene", "gallery", "--bench-objects", Objects.ToString(), "--frames", "130", "--size", "1280x720" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var line = p.StandardOutput.ReadToEnd().Split('\n').FirstOrDefault(l => l.StartsWith("bench:", StringComparison.Ordinal)) ?? "no figure";
        p.WaitForExit();
        Console.WriteLine(line);
        return line;
    }
}
