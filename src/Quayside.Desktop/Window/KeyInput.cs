using Quayside.Engine.Hosting;
using Quayside.Game.Controls;
using Raylib_cs;

namespace Quayside.Desktop.Window;

/// <summary>The desktop keys: read from the keyboard (and a script's key steps), carried out through the game's rules for keys.</summary>
internal static class KeyInput
{
    /// <summary>The keys pressed this frame, into a list the caller keeps (a frame allocates nothing).</summary>
    public static void Pressed(List<GameKey> into)
    {
        into.Clear();
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) into.Add(GameKey.Escape);
        if (Raylib.IsKeyPressed(KeyboardKey.M)) into.Add(GameKey.Mute);
        if (Raylib.IsKeyPressed(KeyboardKey.H)) into.Add(GameKey.Hint);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
            into.Add(GameKey.Fullscreen);
    }

    public static void Apply(GameHost host, GameKey key)
    {
        if (!GameKeys.Press(host, key)) return;
        // A borderless window the size of the screen: no change of the monitor's mode, quick to leave again.
        if (key == GameKey.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }
}
