using System.Numerics;
using System.Runtime.CompilerServices;
using Quayside.Engine.Interface;
using Raylib_cs;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// Lays out and draws a text element: coloured runs, line breaks, optional word wrap, alignment and outline. The
/// layout (lines, runs and their measured widths) is kept per element and built again only when what it depends on
/// changes: the content, its colour, the font, the size or the width it wraps in.
/// </summary>
internal sealed class TextDrawer(GameFont font)
{
    private static readonly Vector2[] OutlineDirections = Enumerable.Range(0, 8)
        .Select(i => new Vector2(MathF.Cos(MathF.Tau * i / 8f), MathF.Sin(MathF.Tau * i / 8f))).ToArray();

    private readonly ConditionalWeakTable<Text, TextLayout> _layouts = new();
    private readonly List<List<TextRun>> _lines = new();

    /// <summary>One element's lines as last laid out, with what they were laid out for.</summary>
    private sealed class TextLayout
    {
        public string Content = "";
        public CoreColor BaseColor;
        public bool Bold, RichText;
        public float FullSize, DrawSize, MaxWidth;
        public readonly List<(TextRun[] Runs, float[] Widths, float Width)> Lines = new();

        public bool Fits(Text t, CoreColor baseColor, float full, float size, float maxWidth) =>
            string.Equals(Content, t.Content, StringComparison.Ordinal) && BaseColor == baseColor && Bold == t.Bold && RichText == t.RichTextEnabled
            && FullSize == full && DrawSize == size && MaxWidth.Equals(maxWidth);
    }

    /// <param name="drawScale">The element's node scale: lines are broken as at full size, then drawn this much smaller.</param>
    public void Draw(Text t, ScreenRect r, float k, float drawScale = 1f)
    {
        var baseColor = t.DrawColor;
        if (baseColor.A <= 0.002f || string.IsNullOrEmpty(t.Content)) return;
        var f = t.Bold ? font.Bold : font.Regular;
        float full = MathF.Max(1f, t.FontSize * k);
        float size = full * drawScale;
        if (size < 0.5f) return;
        var layout = LayoutOf(t, baseColor, f, full, size, t.WrapWidth ? r.Width / drawScale : float.PositiveInfinity);
        k *= drawScale;

        float lineH = size * 1.18f;
        float total = size + lineH * (layout.Lines.Count - 1);
        int col = (int)t.Alignment % 3, row = (int)t.Alignment / 3;
        float y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - total) * 0.5f, _ => r.YMax - total };
        foreach (var (runs, widths, w) in layout.Lines)
        {
            float x = col switch { 0 => r.X, 1 => r.X + (r.Width - w) * 0.5f, _ => r.XMax - w };
            for (int i = 0; i < runs.Length; i++)
            {
                var run = runs[i];
                var pos = new Vector2(MathF.Round(x), MathF.Round(y));
                if (t.OutlineWidth > 0f) DrawOutline(f, run.Text, pos, size, t.OutlineWidth * k, NativeColor.From(t.OutlineColor, run.Color.A));
                Raylib.DrawTextEx(f, run.Text, pos, size, 0f, NativeColor.From(run.Color));
                x += widths[i];
            }
            y += lineH;
        }
    }

    /// <summary>Folds into <paramref name="key"/> everything of the element that decides its drawing.</summary>
    public static void KeyOf(Text t, ref DamageKey key)
    {
        key.Add(t.Content); key.Add(t.DrawColor); key.Add(t.Bold); key.Add(t.FontSize); key.Add(t.WrapWidth);
        key.Add((int)t.Alignment); key.Add(t.RichTextEnabled); key.Add(t.OutlineWidth); key.Add(t.OutlineColor);
    }

    /// <summary>The window pixels the element's text may cover when drawn as <see cref="Draw"/> draws it, lines that spill out of its rectangle included.</summary>
    public ScreenBox Bounds(Text t, ScreenRect r, float k, float drawScale = 1f)
    {
        var baseColor = t.DrawColor;
        if (baseColor.A <= 0.002f || string.IsNullOrEmpty(t.Content)) return ScreenBox.Empty;
        var f = t.Bold ? font.Bold : font.Regular;
        float full = MathF.Max(1f, t.FontSize * k);
        float size = full * drawScale;
        if (size < 0.5f) return ScreenBox.Empty;
        var layout = LayoutOf(t, baseColor, f, full, size, t.WrapWidth ? r.Width / drawScale : float.PositiveInfinity);
        float lineH = size * 1.18f;
        float total = size + lineH * (layout.Lines.Count - 1);
        float widest = 0f;
        foreach (var (_, _, w) in layout.Lines) widest = MathF.Max(widest, w);
        // Glyphs may reach a little past their measured box; the outline reaches further.
        float reach = 2f + size * 0.25f + (t.OutlineWidth > 0f ? t.OutlineWidth * k * drawScale : 0f);
        float x0 = MathF.Min(r.X, r.X + (r.Width - widest) * 0.5f), x1 = MathF.Max(r.XMax, r.X + widest);
        x0 = MathF.Min(x0, r.XMax - widest);
        float y0 = MathF.Min(r.Y, r.YMax - total), y1 = MathF.Max(r.YMax, r.Y + total);
        return new ScreenBox(x0 - reach, y0 - reach, x1 + reach, y1 + reach);
    }

    /// <summary>An outline round text: the text drawn eight times, <paramref name="width"/> pixels out all round.</summary>
    public static void DrawOutline(Font f, string text, Vector2 pos, float size, float width, Color color)
    {
        foreach (var d in OutlineDirections) Raylib.DrawTextEx(f, text, pos + d * width, size, 0f, color);
    }

    private TextLayout LayoutOf(Text t, CoreColor baseColor, Font f, float full, float size, float maxWidth)
    {
        var layout = _layouts.GetOrCreateValue(t);
        if (layout.Fits(t, baseColor, full, size, maxWidth)) return layout;

        Layout(t.Runs(baseColor), f, full, maxWidth);
        layout.Lines.Clear();
        foreach (var line in _lines)
        {
            var widths = new float[line.Count];
            float w = 0f;
            for (int i = 0; i < line.Count; i++) w += widths[i] = Measure(f, line[i].Text, size);
            layout.Lines.Add((line.ToArray(), widths, w));
        }
        layout.Content = t.Content;
        layout.BaseColor = baseColor;
        layout.Bold = t.Bold;
        layout.RichText = t.RichTextEnabled;
        layout.FullSize = full;
        layout.DrawSize = size;
        layout.MaxWidth = maxWidth;
        return layout;
    }

    private static float Measure(Font f, string s, float size) => s.Length == 0 ? 0f : Raylib.MeasureTextEx(f, s, size, 0f).X;

    private void Layout(List<TextRun> runs, Font f, float size, float maxWidth)
    {
        _lines.Clear();
        var line = new List<TextRun>();
        float width = 0f;
        foreach (var run in runs)
        {
            var parts = run.Text.Split('\n');
            for (int p = 0; p < parts.Length; p++)
            {
                if (p > 0) { _lines.Add(line); line = new List<TextRun>(); width = 0f; }
                if (float.IsPositiveInfinity(maxWidth)) { if (parts[p].Length > 0) line.Add(run with { Text = parts[p] }); continue; }
                foreach (var word in SplitKeepingSpaces(parts[p]))
                {
                    float ww = Measure(f, word, size);
                    if (width > 0f && width + ww > maxWidth && word.Trim().Length > 0)
                    {
                        _lines.Add(line); line = new List<TextRun>(); width = 0f;
                    }
                    line.Add(run with { Text = word });
                    width += ww;
                }
            }
        }
        _lines.Add(line);
    }

    private static IEnumerable<string> SplitKeepingSpaces(string s)
    {
        int start = 0;
        for (int i = 0; i < s.Length; i++)
            if (s[i] == ' ') { yield return s.Substring(start, i - start + 1); start = i + 1; }
        if (start < s.Length) yield return s[start..];
    }
}
