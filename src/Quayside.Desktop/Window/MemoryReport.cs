using System.Diagnostics;
using System.Globalization;

namespace Quayside.Desktop.Window;

/// <summary>
/// For soaking the window: with QUAYSIDE_MEMORY_EVERY=N in the environment, every N frames one line with the managed
/// heap after a full collection and the process's resident memory, so that a long session shows whether it stays flat.
/// </summary>
internal sealed class MemoryReport
{
    public const string EnvironmentVariable = "QUAYSIDE_MEMORY_EVERY";

    private readonly int _every;
    private int _reported;

    private MemoryReport(int every) => _every = every;

    public static MemoryReport? FromEnvironment() =>
        int.TryParse(Environment.GetEnvironmentVariable(EnvironmentVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? new MemoryReport(n) : null;

    /// <param name="meshes">The meshes the renderer keeps (one per distinct shape, size and detail it has drawn).</param>
    public void AfterFrame(int frame, int meshes)
    {
        // A window that waited on a still screen counts the frame times it waited, so a multiple of N may be passed over.
        if (frame / _every == _reported) return;
        _reported = frame / _every;
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"memory: frame {frame}, managed {managed / 1024:N0} KB, resident {self.WorkingSet64 / 1024:N0} KB, {meshes} meshes");
    }
}
