using System.Diagnostics;
using System.Globalization;

namespace Quayside.Desktop.Window;

/// <summary>
/// Measures drawn frames for the frame benchmarks: wall time and processor time of the whole process (every thread,
/// the software rasteriser's included) from a chosen frame on, and the peak memory, with the part that the graphics
/// driver's own libraries account for.
/// </summary>
internal sealed class FrameStats(int fromFrame)
{
    private readonly Stopwatch _clock = new();
    private TimeSpan _cpuStart;
    private int _frames;
    private long _allocatedStart;

    /// <summary>Call once a frame before it is drawn; frame numbers start at 0.</summary>
    public void BeforeFrame(int frame)
    {
        if (frame == fromFrame)
        {
            _clock.Restart();
            _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            _allocatedStart = GC.GetAllocatedBytesForCurrentThread();
        }
        if (frame >= fromFrame) _frames++;
    }

    public string Report(string what, int width, int height)
    {
        // Before anything here allocates.
        long allocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedStart;
        // Read at the end only (the driver's libraries stay mapped), so measuring allocates nothing during the frames.
        long driverKb = DriverResidentKb();
        long peakKb = ProcStatusKb("VmHWM");
        if (_frames <= 0) return $"bench: {what}: no frames measured";
        double wall = _clock.Elapsed.TotalMilliseconds / _frames;
        double allocated = allocatedBytes / (double)Math.Max(1, _frames);
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuStart).TotalMilliseconds / _frames;
        return string.Create(CultureInfo.InvariantCulture,
            $"bench: {what} at {width} x {height}: {wall:F2} ms per frame ({1000.0 / wall:F1} fps), {cpu:F2} ms of processor time, over {_frames} frames, {allocated:F0} B allocated a frame by the game's thread; peak memory {peakKb / 1024.0:F0} MB, of which the graphics driver's libraries {driverKb / 1024.0:F0} MB");
    }

    private static long ProcStatusKb(string key)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(key + ":", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(key.Length + 1).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        return 0;
    }

    /// <summary>Resident memory mapped from the GL driver's shared libraries (Mesa, its LLVM, the GL loaders).</summary>
    private static long DriverResidentKb()
    {
        long total = 0;
        bool driver = false;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                {
                    driver = line.Contains("libgallium", StringComparison.Ordinal) || line.Contains("libLLVM", StringComparison.Ordinal) ||
                             line.Contains("/libGL", StringComparison.Ordinal) || line.Contains("dri/", StringComparison.Ordinal) ||
                             line.Contains("libglapi", StringComparison.Ordinal);
                }
                else if (driver && line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    total += long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException) { }
        return total;
    }
}
