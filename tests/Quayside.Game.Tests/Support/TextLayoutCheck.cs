using Quayside.Engine.Hosting;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;

namespace Quayside.Game.Tests.Support;

/// <summary>
/// Whether every text the interface draws now fits its box and stays clear of the others: lines are broken and
/// measured as the window breaks and measures them (<see cref="FontMetrics"/>), placed by the text's alignment, and
/// checked against its rectangle, the window, the other texts of its canvas and the pictures beside it (its
/// siblings' images: a price tag in a button, a heart beside its count).
/// </summary>
public static class TextLayoutCheck
{
    /// <summary>Pixels a glyph may reach past its box, or two boxes may touch, before it counts as a fault.</summary>
    private const float Slack = 2f;

    private readonly record struct Drawn(Text Text, string Content, ScreenRect Box);

    /// <summary>One line per fault: the text, what it runs into, and by how much.</summary>
    public static List<string> Faults(GameHost host)
    {
        var faults = new List<string>();
        var graphics = new List<Graphic>();
        host.Interface.CollectGraphics(graphics);
        int width = host.Screen.Width, height = host.Screen.Height;
        var drawn = new List<Drawn>();
        foreach (var g in graphics)
        {
            if (g is not Text t || string.IsNullOrWhiteSpace(t.Content) || t.DrawColor.A <= 0.05f) continue;
            float scale = t.Rect.DrawScale;
            if (scale <= 0.5f) continue;
            var rect = t.Rect.ScreenRect;
            if (rect.Width <= 0f || rect.Height <= 0f) continue;
            var d = Lay(t, rect, scale, out float widest, out float tallest);
            // Wholly outside the window with all of its panel is not on the screen (a bar slid away); outside while
            // its panel shows is cut off.
            if (!Touches(d.Box, width, height) && !PanelShows(t, width, height)) continue;
            drawn.Add(d);
            string name = $"\"{d.Content}\" ({Path(t)})";
            if (widest > rect.Width + Slack) faults.Add($"{name} is {widest:0} px wide in a box of {rect.Width:0}");
            if (tallest > rect.Height * 1.1f + Slack) faults.Add($"{name} is {tallest:0} px tall in a box of {rect.Height:0}");
            if (d.Box.X < -Slack || d.Box.Y < -Slack || d.Box.XMax > width + Slack || d.Box.YMax > height + Slack)
                faults.Add($"{name} at {Describe(d.Box)} leaves the {width} x {height} window");
            foreach (var sibling in t.Node.Parent?.Children ?? [])
            {
                if (sibling == t.Node) continue;
                foreach (var image in sibling.SceneObject.GetComponentsInChildren<Image>())
                {
                    if (!graphics.Contains(image) || image.DrawColor.A * image.GroupAlpha <= 0.05f) continue;
                    var under = image.Rect.ScreenRect;
                    // A picture the whole text sits on is its background, not something it runs into.
                    if (under.X <= d.Box.X && under.Y <= d.Box.Y && under.XMax >= d.Box.XMax && under.YMax >= d.Box.YMax) continue;
                    float by = Overlap(d.Box, under);
                    if (by > Slack) faults.Add($"{name} runs {by:0} px into {Path(image)}");
                }
            }
        }
        for (int i = 0; i < drawn.Count; i++)
            for (int j = i + 1; j < drawn.Count; j++)
            {
                var (a, b) = (drawn[i], drawn[j]);
                if (a.Text.Canvas != b.Text.Canvas) continue;
                float by = Overlap(a.Box, b.Box);
                if (by <= Slack) continue;
                faults.Add($"\"{a.Content}\" ({Path(a.Text)}) and \"{b.Content}\" ({Path(b.Text)}) overlap by {by:0} px");
            }
        return faults;
    }

    /// <summary>The text's lines as the window draws them, the box they cover, and their widest and total sizes at full scale.</summary>
    private static Drawn Lay(Text t, ScreenRect rect, float scale, out float widest, out float tallest)
    {
        var metrics = t.Bold ? FontMetrics.Bold : FontMetrics.Regular;
        float k = t.Canvas?.EffectiveScale ?? 1f;
        float size = MathF.Max(1f, t.FontSize * k);
        string plain = string.Concat(t.Runs(t.DrawColor).Select(r => r.Text));
        var lines = new List<float>();
        foreach (var paragraph in plain.Split('\n'))
        {
            if (!t.WrapWidth) { lines.Add(metrics.Width(paragraph, size)); continue; }
            float line = 0f, max = rect.Width / scale;
            foreach (var word in Words(paragraph))
            {
                float w = metrics.Width(word, size);
                if (line > 0f && line + w > max && word.Trim().Length > 0) { lines.Add(line); line = 0f; }
                line += w;
            }
            lines.Add(line);
        }
        // A scaled element (breathing, popping) keeps its full size's line breaks and is drawn that much smaller.
        widest = lines.Max() * scale;
        tallest = (size + size * 1.18f * (lines.Count - 1)) * scale;
        float w0 = widest, h0 = tallest;
        int col = (int)t.Alignment % 3, row = (int)t.Alignment / 3;
        float x = col switch { 0 => rect.X, 1 => rect.X + (rect.Width - w0) * 0.5f, _ => rect.XMax - w0 };
        float y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - h0) * 0.5f, _ => rect.YMax - h0 };
        return new Drawn(t, plain.Replace('\n', ' '), new ScreenRect(x, y, w0, h0));
    }

    private static bool Touches(ScreenRect r, int width, int height) => r.XMax > 0f && r.YMax > 0f && r.X < width && r.Y < height;

    /// <summary>Some picture the text belongs to, smaller than the window, is in view.</summary>
    private static bool PanelShows(Text t, int width, int height)
    {
        for (var n = t.Node.Parent; n is not null; n = n.Parent)
            if (n.SceneObject.GetComponent<Image>() is { } image && image.Rect.ScreenRect is var r
                && r.Width < width && r.Height < height && Touches(r, width, height)) return true;
        return false;
    }

    private static string Describe(ScreenRect r) => $"({r.X:0}, {r.Y:0}) to ({r.XMax:0}, {r.YMax:0})";

    private static IEnumerable<string> Words(string s)
    {
        int start = 0;
        for (int i = 0; i < s.Length; i++)
            if (s[i] == ' ') { yield return s[start..(i + 1)]; start = i + 1; }
        if (start < s.Length) yield return s[start..];
    }

    /// <summary>How far two boxes reach into each other (the smaller of the two overlaps), 0 when apart.</summary>
    private static float Overlap(ScreenRect a, ScreenRect b) =>
        MathF.Max(0f, MathF.Min(MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X), MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y)));

    private static string Path(Quayside.Engine.Scene.Component c)
    {
        var names = new List<string>();
        for (var n = c.Node; n is not null && names.Count < 4; n = n.Parent) names.Add(n.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
