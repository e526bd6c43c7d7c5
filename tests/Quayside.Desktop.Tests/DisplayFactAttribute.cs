namespace Quayside.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, when there is no display to open it on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!GameProcess.HasDisplay) Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset); run under xvfb-run.";
    }
}
