using System.Buffers.Binary;

namespace Quayside.Game.Tests.Support;

/// <summary>
/// Text widths in the game's shipped typeface, measured as the window measures them: each glyph's advance scaled to
/// the size the font is loaded at (by its pixel height, ascender to descender) and truncated to whole pixels there,
/// then scaled to the drawn size. Read straight from the TrueType file, so a headless test can tell whether a label
/// fits its box.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>The pixel height the window loads the font at.</summary>
    private const int LoadSize = 96;

    private readonly Dictionary<int, int> _advance = new();
    private readonly int _fallback;

    public static FontMetrics Regular { get; } = new(FontPath("DejaVuSans.ttf"));
    public static FontMetrics Bold { get; } = new(FontPath("DejaVuSans-Bold.ttf"));

    private static string FontPath(string name) => Path.Combine(AppContext.BaseDirectory, "content", "fonts", name);

    private FontMetrics(string path)
    {
        var font = File.ReadAllBytes(path);
        var tables = new Dictionary<string, int>();
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            int at = 12 + 16 * i;
            tables[System.Text.Encoding.ASCII.GetString(font, at, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8));
        }
        int hhea = tables["hhea"];
        int ascender = (short)U16(font, hhea + 4), descender = (short)U16(font, hhea + 6);
        int metrics = U16(font, hhea + 34);
        float scale = LoadSize / (float)(ascender - descender);
        int hmtx = tables["hmtx"];
        int AdvanceOf(int glyph) => (int)(U16(font, hmtx + 4 * Math.Min(glyph, metrics - 1)) * scale);

        foreach (var (code, glyph) in Cmap(font, tables["cmap"])) _advance[code] = AdvanceOf(glyph);
        _fallback = _advance.GetValueOrDefault('?', AdvanceOf(0));
    }

    /// <summary>The width in pixels of <paramref name="text"/> drawn at <paramref name="size"/> pixels.</summary>
    public float Width(string text, float size)
    {
        int units = 0;
        foreach (var rune in text.EnumerateRunes()) units += _advance.GetValueOrDefault(rune.Value, _fallback);
        return units * size / LoadSize;
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    /// <summary>The character to glyph map of the Unicode BMP subtable (format 4).</summary>
    private static IEnumerable<(int Code, int Glyph)> Cmap(byte[] font, int cmap)
    {
        int tables = U16(font, cmap + 2);
        for (int t = 0; t < tables; t++)
        {
            int platform = U16(font, cmap + 4 + 8 * t), encoding = U16(font, cmap + 6 + 8 * t);
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 8 + 8 * t));
            if (U16(font, sub) != 4 || !(platform == 3 && encoding == 1 || platform == 0)) continue;
            int segments = U16(font, sub + 6) / 2;
            int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
                int delta = U16(font, deltas + 2 * s), offset = U16(font, offsets + 2 * s);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph = offset == 0 ? (c + delta) & 0xFFFF
                        : U16(font, offsets + 2 * s + offset + 2 * (c - start)) is var g and not 0 ? (g + delta) & 0xFFFF : 0;
                    if (glyph != 0) yield return (c, glyph);
                }
            }
            yield break;
        }
    }
}
