using System.Diagnostics;
using Quayside.Engine.Hosting;
using Quayside.Game.Scenes;

namespace Quayside.Desktop;

/// <summary>
/// --startup-time: prints, once, how long the start took to the first frame the player can tap in: wall time since
/// the process started, processor time of all threads, and how much of it was game time (the loading screen's
/// designed wait runs on game time; what the start costs besides is the wall time less that wait).
/// </summary>
internal static class StartupTimer
{
    public static void Attach(GameHost host)
    {
        bool done = false;
        host.FrameEnded += () =>
        {
            if (done || !FirstInteractiveFrame.IsReached(host)) return;
            done = true;
            var process = Process.GetCurrentProcess();
            var wall = DateTime.Now - process.StartTime;
            Console.WriteLine($"First interactive frame: {wall.TotalMilliseconds:0} ms after the start, "
                + $"{process.TotalProcessorTime.TotalMilliseconds:0} ms processor time (all threads), "
                + $"{host.Time.RealTimeAsDouble.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)} s of it the game's own time (frame {host.Time.FrameCount}).");
        };
    }
}
