using System.Numerics;
using Quayside.Engine.Interface;
using Raylib_cs;

namespace Quayside.Desktop.Drawing;

/// <summary>Lays out and draws a text element: coloured runs, line breaks, optional word wrap, alignment and outline.</summary>
internal sealed class TextDrawer(GameFont font)
{
    private readonly List<List<TextRun>> _lines = new();

    /// <param name="drawScale">The element's node scale: lines are broken as at full size, then drawn this much smaller.</param>
    public void Draw(Text t, ScreenRect r, float k, float drawScale = 1f)
    {
        var baseColor = t.DrawColor;
        if (baseColor.A <= 0.002f || string.IsNullOrEmpty(t.Content)) return;
        var f = t.Bold ? font.Bold : font.Regular;
        float full = MathF.Max(1f, t.FontSize * k);
        float size = full * drawScale;
        if (size < 0.5f) return;
        Layout(t.Runs(baseColor), f, full, t.WrapWidth ? r.Width / drawScale : float.PositiveInfinity);
        k *= drawScale;

        float lineH = size * 1.18f;
        float total = size + lineH * (_lines.Count - 1);
        int col = (int)t.Alignment % 3, row = (int)t.Alignment / 3;
        float y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - total) * 0.5f, _ => r.YMax - total };
        foreach (var line in _lines)
        {
            float w = 0f;
            foreach (var run in line) w += Measure(f, run.Text, size);
            float x = col switch { 0 => r.X, 1 => r.X + (r.Width - w) * 0.5f, _ => r.XMax - w };
            foreach (var run in line)
            {
                var pos = new Vector2(MathF.Round(x), MathF.Round(y));
                if (t.OutlineWidth > 0f)
                {
                    var oc = NativeColor.From(t.OutlineColor, run.Color.A);
                    float o = t.OutlineWidth * k;
                    for (int i = 0; i < 8; i++)
                    {
                        float a = MathF.Tau * i / 8f;
                        Raylib.DrawTextEx(f, run.Text, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, size, 0f, oc);
                    }
                }
                Raylib.DrawTextEx(f, run.Text, pos, size, 0f, NativeColor.From(run.Color));
                x += Measure(f, run.Text, size);
            }
            y += lineH;
        }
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
