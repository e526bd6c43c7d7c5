using Quayside.Engine.Hosting;
using Raylib_cs;

namespace Quayside.Desktop.Window;

/// <summary>
/// The left mouse button is the finger, the wheel scrolls, the right button is the pointer's secondary button. The device is read once per frame; a press the device reports as both
/// pressed and released in one frame is queued as a press and a release, which the pointer takes in two frames.
/// </summary>
internal static class MouseInput
{
    public static void Feed(GameHost host)
    {
        var pos = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool over = Raylib.IsCursorOnScreen();
        host.Pointer.FeedWheel(Raylib.GetMouseWheelMove());
        bool right = Raylib.IsMouseButtonDown(MouseButton.Right);
        if (Raylib.IsMouseButtonPressed(MouseButton.Right) && !right)
        {
            host.Pointer.QueueSecondary(pos, true);
            host.Pointer.QueueSecondary(pos, false);
        }
        else host.Pointer.FeedSecondary(pos, right);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !down)
        {
            host.Pointer.QueuePress(pos);
            host.Pointer.QueueRelease(pos);
            return;
        }
        host.Pointer.Feed(pos, down, over);
    }
}
