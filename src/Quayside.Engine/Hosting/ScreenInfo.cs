namespace Quayside.Engine.Hosting;

/// <summary>
/// The size of the window the game draws into, in pixels. Screen points have their origin at the top-left corner,
/// x to the right and y down, for the pointer, the cameras and the interface alike.
/// </summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>Refresh rate of the display in hertz (the desktop sets the monitor's; headless hosts keep 60).</summary>
    public double RefreshRate { get; private set; } = 60;

    public void SetRefreshRate(double hertz)
    {
        if (hertz > 0) RefreshRate = hertz;
    }

    /// <summary>Raised after the size changed, so layouts can follow.</summary>
    public event Action? Resized;

    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }
}
