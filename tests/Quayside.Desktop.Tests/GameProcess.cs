using System.Collections.Concurrent;
using System.Diagnostics;

namespace Quayside.Desktop.Tests;

/// <summary>The built game run as a child process, with its output collected.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public GameProcess(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "quayside.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // A child game never touches the player's own progress: it keeps its data in a fresh folder unless told otherwise.
        psi.Environment["QUAYSIDE_DATA_DIR"] = Directory.CreateTempSubdirectory("quayside-test-").FullName;
        if (environment is not null) foreach (var (k, v) in environment) psi.Environment[k] = v;
        _process = Process.Start(psi)!;
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) _lines.Enqueue(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) _lines.Enqueue("stderr: " + e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public IReadOnlyCollection<string> Lines => _lines;

    public string Output => string.Join("\n", _lines);

    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) { Kill(); throw new TimeoutException($"The game did not exit in {timeout}.\n{Output}"); }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public bool WaitForLine(Func<string, bool> match, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            if (_lines.Any(match)) return true;
            if (_process.HasExited) return _lines.Any(match);
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>
    /// Runs the game to its exit. On a machine loaded by parallel test runs the virtual display now and then refuses a
    /// connection the moment after the game's own probe got one; that is the display's hiccup, not the game's fault,
    /// so such a run is started again (twice at most). Every other outcome is returned as it came.
    /// </summary>
    public static (int Exit, string Output) Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    /// <summary>As <see cref="Run(TimeSpan, string[])"/>, with variables added to the game's environment.</summary>
    public static (int Exit, string Output) Run(TimeSpan timeout, IDictionary<string, string?>? environment, params string[] args)
    {
        for (int attempt = 1; ; attempt++)
        {
            using var p = new GameProcess(args, environment);
            int code = p.WaitForExit(timeout);
            if (code == 0 || attempt == 3 || !p.Output.Contains(DisplayRefused, StringComparison.Ordinal)) return (code, p.Output);
        }
    }

    /// <summary>What the window library prints when the display refuses its connection.</summary>
    public const string DisplayRefused = "X11: Failed to open display";

    private void Kill()
    {
        try { if (!_process.HasExited) _process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
