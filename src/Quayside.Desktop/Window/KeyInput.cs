using Quayside.Engine.Hosting;
using Quayside.Game.Controls;
using Raylib_cs;

namespace Quayside.Desktop.Window;

/// <summary>The desktop keys: read from the keyboard (and a script's key steps), carried out through the game's rules for keys.</summary>
internal static class KeyInput
{
    public static IEnumerable<GameKey> Pressed()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) yield return GameKey.Escape;
        if (Raylib.IsKeyPressed(KeyboardKey.M)) yield return GameKey.Mute;
        if (Raylib.IsKeyPressed(KeyboardKey.H)) yield return GameKey.Hint;
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
            yield return GameKey.Fullscreen;
    }

    public static void Apply(GameHost host, GameKey key)
    {
        if (!GameKeys.Press(host, key)) return;
        // A borderless window the size of the screen: no change of the monitor's mode, quick to leave again.
        if (key == GameKey.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }
}
