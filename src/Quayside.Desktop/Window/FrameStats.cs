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
    private long _peakDriverKb;

    /// <summary>Call once a frame before it is drawn; frame numbers start at 0.</summary>
    public void BeforeFrame(int frame)
    {
        if (frame == fromFrame)
        {
            _clock.Restart();
            _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        }
        if (frame >= fromFrame) _frames++;
        // The driver's share grows while its shaders compile; sample it now and then rather than every frame.
        if (frame % 120 == 0) _peakDriverKb = Math.Max(_peakDriverKb, DriverResidentKb());
    }

    public string Report(string what, int width, int height)
    {
        _peakDriverKb = Math.Max(_peakDriverKb, DriverResidentKb());
        long peakKb = ProcStatusKb("VmHWM");
        if (_frames <= 0) return $"bench: {what}: no frames measured";
        double wall = _clock.Elapsed.TotalMilliseconds / _frames;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuStart).TotalMilliseconds / _frames;
        return string.Create(CultureInfo.InvariantCulture,
            $"bench: {what} at {width} x {height}: {wall:F2} ms per frame ({1000.0 / wall:F1} fps), {cpu:F2} ms of processor time, over {_frames} frames; peak memory {peakKb / 1024.0:F0} MB, of which the graphics driver's libraries {_peakDriverKb / 1024.0:F0} MB");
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
