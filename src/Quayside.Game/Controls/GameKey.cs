namespace Quayside.Game.Controls;

/// <summary>The keys a desktop player has besides the mouse.</summary>
public enum GameKey
{
    /// <summary>Esc: closes the message or panel on top, else opens the settings.</summary>
    Escape,
    /// <summary>M: sound and music off, or both back on.</summary>
    Mute,
    /// <summary>F11 or Alt+Enter: the window fills the screen, or goes back.</summary>
    Fullscreen,
    /// <summary>H: a hint, as the hint button gives it.</summary>
    Hint,
    // The level map's keys: the arrows step from level to level, PageUp and PageDown a screen at a time, Home and End
    // to the first and the last level, Enter plays the level in focus.
    Up,
    Down,
    Left,
    Right,
    PageUp,
    PageDown,
    Home,
    End,
    Enter,
    // The level editor's keys: Ctrl+Z, Ctrl+Y (or Ctrl+Shift+Z) and Ctrl+S.
    Undo,
    Redo,
    Save,
}
