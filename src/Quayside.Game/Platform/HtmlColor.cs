/*
 * Reads a colour from text by first swapping a known name for its "#" form, so names and digits
 * share one parser. For example " Navy " is trimmed, matched without regard to case and parsed as
 * "#000080".
 */
using Quayside.Engine.Core;

namespace Quayside.Game.Platform;

/// <summary>The engine's HTML colour parser: "#" with 3, 4, 6 or 8 hexadecimal digits, or a colour name.</summary>
public static class HtmlColor
{
    private static readonly Dictionary<string, string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = "#FF0000", ["cyan"] = "#00FFFF", ["blue"] = "#0000FF", ["darkblue"] = "#0000A0",
        ["lightblue"] = "#ADD8E6", ["purple"] = "#800080", ["yellow"] = "#FFFF00", ["lime"] = "#00FF00",
        ["fuchsia"] = "#FF00FF", ["white"] = "#FFFFFF", ["silver"] = "#C0C0C0", ["grey"] = "#808080",
        ["gray"] = "#808080", ["black"] = "#000000", ["orange"] = "#FFA500", ["brown"] = "#A52A2A",
        ["maroon"] = "#800000", ["green"] = "#008000", ["olive"] = "#808000", ["navy"] = "#000080",
        ["teal"] = "#008080", ["aqua"] = "#00FFFF", ["magenta"] = "#FF00FF",
    };

    public static bool TryParse(string? text, out Color color)
    {
        color = Color.White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        if (Names.TryGetValue(s, out var hex)) s = hex;
        // The blank check above guarantees a first character. A word missing from the table has no
        // "#", so it is refused here and the colour stays white.
        return s[0] == '#' && Color.TryParseHtml(s, out color);
    }
}
