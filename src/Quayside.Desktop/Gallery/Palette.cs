/*
 * Holds the gallery's shared colours, parsed once from hex strings when the class is first used.
 */
using Quayside.Engine.Core;

namespace Quayside.Desktop.Gallery;

/// <summary>The gallery's colours: the passenger colours and the interface tones.</summary>
internal static class Palette
{
    public static readonly Color Red = Hex("#E84855");
    public static readonly Color Blue = Hex("#3A8FE0");
    public static readonly Color Green = Hex("#4CC66E");
    public static readonly Color Yellow = Hex("#FFC93C");
    public static readonly Color Purple = Hex("#9B5DE5");
    public static readonly Color Orange = Hex("#FF8C42");
    public static readonly Color Pink = Hex("#F15BB5");
    public static readonly Color Cyan = Hex("#2EC4D6");
    /// <summary>
    /// Has to stay below the eight colours it lists: static fields are set in textual order, so
    /// placed above them it would hold default values. The crowd in GalleryScene indexes it modulo
    /// 8, so its length matters there.
    /// </summary>
    public static readonly Color[] Passengers = [Red, Blue, Green, Yellow, Purple, Orange, Pink, Cyan];

    public static readonly Color Sky = Hex("#6CC3D5");
    public static readonly Color Board = Hex("#F4EEDC");
    public static readonly Color BoardDark = Hex("#E4DAC0");
    public static readonly Color BoardEdge = Hex("#C9B99A");
    public static readonly Color Ink = Hex("#33415C");
    public static readonly Color Panel = Hex("#FFFFFF");
    public static readonly Color Coin = Hex("#FFC22E");
    public static readonly Color CoinDark = Hex("#E59A12");
    public static readonly Color PlayGreen = Hex("#3DBE5A");
    public static readonly Color Skin = Hex("#FFD9B8");

    /// <summary>
    /// A string that cannot be parsed gives white instead of an exception, so a mistyped colour
    /// shows up only on screen.
    /// </summary>
    public static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}
