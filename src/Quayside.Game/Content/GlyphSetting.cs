using Quayside.Engine.Logging;
using Quayside.Engine.Storage;
using Quayside.Game.Scenes;

namespace Quayside.Game.Content;

/// <summary>
/// The player's choice to draw the colour-blind glyphs of crowds, vehicles and gates larger: stored as
/// <see cref="Key"/> (1 on, 0 off, off when never stored), read once per game and kept in its content state.
/// </summary>
public static class GlyphSetting
{
    public const string Key = "large_glyphs";

    /// <summary>How much larger the glyphs are drawn with the setting on: the crowd's glyph then fills most of its patch.</summary>
    public const float LargeScale = 1.7f;

    public static bool IsLarge
    {
        get => GameContext.Current.Content.LargeGlyphs ??= Read();
        set
        {
            GameContext.Current.Content.LargeGlyphs = value;
            Prefs.SetInt(Key, value ? 1 : 0);
        }
    }

    /// <summary>The size of every glyph against its usual size.</summary>
    public static float Scale => IsLarge ? LargeScale : 1f;

    private static bool Read()
    {
        if (!Prefs.HasKey(Key)) return false;
        // A value that is no whole number is reported by the preferences themselves and read as off.
        int stored = Prefs.GetInt(Key, 0);
        if (stored is 0 or 1) return stored == 1;
        Log.Warning($"Settings: the stored {Key} {stored} is neither 0 nor 1; the glyphs are drawn at their usual size.");
        return false;
    }
}
