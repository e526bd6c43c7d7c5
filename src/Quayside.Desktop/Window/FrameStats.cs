using System.Diagnostics;
using System.Globalization;

namespace Quayside.Desktop.Window;

/// <summary>
/// Measures drawn frames for the frame benchmarks: wall time and processor time of the whole process (every thread,
/// the software rasteriser's included) from a chosen frame on, and the peak memory, with the part that the graphics
/// driver's own libraries account for. Paced (at the game's frame rate, waiting while the screen is still), it gives
/// the processor time a second, the frames shown and the longest frame instead.
/// </summary>
internal sealed partial class FrameStats(int fromFrame, bool paced = false)
{
    private readonly Stopwatch _clock = new();
    private TimeSpan _cpuStart;
    private int _frames, _shown, _first, _turns;
    private long _allocatedStart;
    private bool _started;
    private double _frameStart, _longest;
    private long _pixels, _parts;
    private (double Main, double Rasteriser) _threadsStart;

    /// <summary>
    /// Call once a frame before it is drawn; frame numbers start at 0 (a paced frame that waited may skip some).
    /// <paramref name="waited"/>: the frame started late on purpose (a still screen), so it is no long frame.
    /// </summary>
    public void BeforeFrame(int frame, bool waited = false)
    {
        if (!_started && frame >= fromFrame)
        {
            _started = true;
            _first = frame;
            _clock.Restart();
            _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            _threadsStart = ThreadTimes();
            _allocatedStart = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (_started)
        {
            double now = _clock.Elapsed.TotalMilliseconds;
            if (!waited) _longest = Math.Max(_longest, now - _frameStart);
        }
        _frameStart = _clock.Elapsed.TotalMilliseconds;
        // Frame times, not loop turns: a paced frame that waited stands for those it waited.
        if (_started) _frames = frame - _first + 1;
    }

    /// <summary>Call once a frame after it is gathered: whether it is shown (drawn), or the window kept the last one.</summary>
    public void AfterFrame(bool shown)
    {
        if (!_started) return;
        _turns++;
        if (shown) _shown++;
    }

    /// <summary>Call for each frame drawn: the parts of the window drawn again and their pixels in all.</summary>
    public void AfterDraw(int parts, long pixels)
    {
        if (!_started) return;
        _parts += parts;
        _pixels += pixels;
    }

    public string Report(string what, int width, int height)
    {
        // Before anything here allocates.
        long allocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedStart;
        var threads = ThreadTimes();
        double mainMs = threads.Main - _threadsStart.Main, rasteriserMs = threads.Rasteriser - _threadsStart.Rasteriser;
        // Read at the end only (the driver's libraries stay mapped), so measuring allocates nothing during the frames.
        long driverKb = DriverResidentKb();
        long peakKb = ProcStatusKb("VmHWM");
        if (_frames <= 0) return $"bench: {what}: no frames measured";
        double wall = _clock.Elapsed.TotalMilliseconds / _frames;
        double allocated = allocatedBytes / (double)Math.Max(1, _frames);
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - _cpuStart).TotalMilliseconds;
        double cpu = cpuMs / _frames;
        double seconds = _clock.Elapsed.TotalSeconds;
        // What the damage planner chose, per frame shown: how much of the window was drawn again, in how many parts.
        double share = _pixels * 100.0 / Math.Max(1L, (long)width * height * Math.Max(1, _shown));
        string drawn = string.Create(CultureInfo.InvariantCulture, $"; {share:F1} % of the window drawn a frame shown, in {_parts / (double)Math.Max(1, _shown):F1} parts");
        double per = paced ? seconds : _frames;
        string split = string.Create(CultureInfo.InvariantCulture, $" (the game's thread {mainMs / per:F2}, the rasteriser's {rasteriserMs / per:F2})");
        if (paced)
            return string.Create(CultureInfo.InvariantCulture,
                $"bench: {what} at {width} x {height}, paced: {cpuMs / seconds:F0} ms of processor time a second ({cpuMs / seconds / 1000:F3} cores){split} over {seconds:F1} s, {_shown / seconds:F1} frames shown a second ({_shown} of {_frames} frame times, {_turns} turns of the loop), longest frame {_longest:F1} ms, {allocated:F0} B allocated a frame by the game's thread; peak memory {peakKb / 1024.0:F0} MB, of which the graphics driver's libraries {driverKb / 1024.0:F0} MB{drawn}");
        return string.Create(CultureInfo.InvariantCulture,
            $"bench: {what} at {width} x {height}: {wall:F2} ms per frame ({1000.0 / wall:F1} fps), {cpu:F2} ms of processor time{split}, over {_frames} frames, longest {_longest:F1} ms, {allocated:F0} B allocated a frame by the game's thread; peak memory {peakKb / 1024.0:F0} MB, of which the graphics driver's libraries {driverKb / 1024.0:F0} MB{drawn}");
    }

    /// <summary>
    /// Processor time so far, in milliseconds, of the game's thread (this one) and of the software rasteriser's
    /// drawing threads; zero where the system does not say (no /proc, or a graphics card's driver).
    /// </summary>
    private static (double Main, double Rasteriser) ThreadTimes()
    {
        double main = 0, rasteriser = 0;
        if (!OperatingSystem.IsLinux()) return (main, rasteriser);
        try
        {
            int self = GetTid();
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                string comm = File.ReadAllText(Path.Combine(task, "comm")).Trim();
                var times = File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ');
                double ms = long.Parse(times[0], CultureInfo.InvariantCulture) / 1e6;
                if (comm.StartsWith("llvmpipe", StringComparison.Ordinal)) rasteriser += ms;
                else if (Path.GetFileName(task) == self.ToString(CultureInfo.InvariantCulture)) main += ms;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return (main, rasteriser);
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetTid();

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
