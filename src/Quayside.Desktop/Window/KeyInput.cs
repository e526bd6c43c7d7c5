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
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (ctrl)
        {
            // The editor's keys; with Ctrl held no letter means its own key.
            if (Raylib.IsKeyPressed(KeyboardKey.Z)) into.Add(shift ? GameKey.Redo : GameKey.Undo);
            if (Raylib.IsKeyPressed(KeyboardKey.Y)) into.Add(GameKey.Redo);
            if (Raylib.IsKeyPressed(KeyboardKey.S)) into.Add(GameKey.Save);
            return;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.M)) into.Add(GameKey.Mute);
        if (Raylib.IsKeyPressed(KeyboardKey.H)) into.Add(GameKey.Hint);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && enter)) into.Add(GameKey.Fullscreen);
        else if (enter) into.Add(GameKey.Enter);
        // Held keys repeat as the system repeats them, so a long press walks along the map.
        foreach (var (device, key) in Repeating)
            if (Raylib.IsKeyPressed(device) || Raylib.IsKeyPressedRepeat(device)) into.Add(key);
    }

    private static readonly (KeyboardKey, GameKey)[] Repeating =
    [
        (KeyboardKey.Up, GameKey.Up), (KeyboardKey.Down, GameKey.Down), (KeyboardKey.Left, GameKey.Left), (KeyboardKey.Right, GameKey.Right),
        (KeyboardKey.PageUp, GameKey.PageUp), (KeyboardKey.PageDown, GameKey.PageDown), (KeyboardKey.Home, GameKey.Home), (KeyboardKey.End, GameKey.End),
    ];

    public static void Apply(GameHost host, GameKey key)
    {
        if (!GameKeys.Press(host, key)) return;
        // A borderless window the size of the screen: no change of the monitor's mode, quick to leave again.
        if (key == GameKey.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }
}
