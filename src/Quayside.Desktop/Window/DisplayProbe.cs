using System.Runtime.InteropServices;

namespace Quayside.Desktop.Window;

/// <summary>
/// Asks whether the display answers before the window library tries it: the library ends the process with a
/// segmentation fault on a display that is set but not there, which no handler can catch.
/// </summary>
internal static partial class DisplayProbe
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>Null when a window can be opened; otherwise the one line that says why not.</summary>
    public static string? Problem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // The window library speaks X11 only: on Wayland it needs XWayland, which is what sets DISPLAY.
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } wayland
                ? $"no X display to open a window on (DISPLAY is unset; WAYLAND_DISPLAY '{wayland}' is not enough: the game needs XWayland, which sets DISPLAY)"
                : "no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); run under a desktop session or xvfb-run";
        }
        // Connecting can hang on a remote display that drops packets: give it a few seconds.
        var probe = Task.Run(() => Answers(display));
        if (!probe.Wait(Patience)) return $"the display '{display}' does not answer (no reply in {Patience.TotalSeconds:0} s)";
        return probe.Result;
    }

    private static string? Answers(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return $"the display '{display}' does not answer; is its X server running?";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library (libX11) is missing, so no window can be opened on '{display}'";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
