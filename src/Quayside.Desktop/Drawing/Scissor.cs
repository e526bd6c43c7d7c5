using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// The scissor of the part of the window being drawn again; drawing that clips itself further (a partly filled bar)
/// clips within it and gives it back after.
/// </summary>
internal sealed class Scissor
{
    private PixelRect? _part;

    public void Set(PixelRect part)
    {
        _part = part;
        Raylib.BeginScissorMode(part.X0, part.Y0, part.Width, part.Height);
    }

    public void Release()
    {
        _part = null;
        Raylib.EndScissorMode();
    }

    /// <summary>Clips to a window rectangle within the current part.</summary>
    public void Push(int x, int y, int width, int height)
    {
        int x1 = x + width, y1 = y + height;
        if (_part is { } p)
        {
            x = Math.Max(x, p.X0); y = Math.Max(y, p.Y0);
            x1 = Math.Min(x1, p.X1); y1 = Math.Min(y1, p.Y1);
        }
        Raylib.BeginScissorMode(x, y, Math.Max(0, x1 - x), Math.Max(0, y1 - y));
    }

    public void Pop()
    {
        if (_part is { } p) Raylib.BeginScissorMode(p.X0, p.Y0, p.Width, p.Height);
        else Raylib.EndScissorMode();
    }
}
