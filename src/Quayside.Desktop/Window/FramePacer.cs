using System.Diagnostics;
using Raylib_cs;

namespace Quayside.Desktop.Window;

/// <summary>
/// Starts each frame of the window on time: one frame time after the last began, or, when the screen is still, once
/// the game says something is next due to change, unless input comes first (the pointer moves, a button or key is
/// pressed, the window changes). Music keeps streaming while it waits.
/// </summary>
internal sealed class FramePacer
{
    // How often a still window looks for input: a press waits at most this long before its frame starts.
    private const double PollSeconds = 0.004;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _start;
    private bool _focused = true;

    /// <summary>Seconds since the pacer started.</summary>
    public double Now => _clock.Elapsed.TotalSeconds;

    /// <summary>
    /// Waits for the next frame at <paramref name="rate"/> frames a second (0: none), or <paramref name="quiet"/>
    /// seconds past the last frame's start if that is longer; returns the seconds since the last frame began.
    /// </summary>
    public double Wait(int rate, double quiet, DeviceAudioOutput? audio)
    {
        double period = rate > 0 ? 1.0 / rate : 0;
        double due = _start + period;
        double now = Now;
        // A frame time's wait is not cut short: input between two frames waits for the next one, as it always has.
        if (due > now) Thread.Sleep(TimeSpan.FromSeconds(due - now));
        double still = _start + quiet;
        // What the last frame's end read from the device comes first: a poll here would take its presses for held keys.
        if (still > Now && !InputSeen())
            while ((now = Now) < still)
            {
                Thread.Sleep(TimeSpan.FromSeconds(Math.Min(PollSeconds, still - now)));
                audio?.Update();
                Raylib.PollInputEvents();
                if (InputSeen()) break;
            }
        now = Now;
        // On time, the next frame is due a whole frame time after this one was due, so that late wake-ups even out;
        // a frame that ran long, or a wait, starts the count again.
        double start = period > 0 && quiet <= period && now - due < period ? due : now;
        double elapsed = now - _start;
        _start = start;
        return elapsed;
    }

    /// <summary>Whether the device's events read last hold something the game must see at once.</summary>
    private bool InputSeen()
    {
        var moved = Raylib.GetMouseDelta();
        bool focused = Raylib.IsWindowFocused();
        bool changed = focused != _focused;
        _focused = focused;
        return changed || moved.X != 0 || moved.Y != 0 || Raylib.GetMouseWheelMove() != 0 || Raylib.GetKeyPressed() != 0 ||
               Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left) ||
               Raylib.IsMouseButtonPressed(MouseButton.Right) || Raylib.IsWindowResized() || Raylib.WindowShouldClose();
    }
}
