/*
 * Turns tagged text into a flat list of one-colour runs in a single left-to-right scan. Parse
 * holds a stack of open colours and a buffer of pending characters; TryTag decides whether a '<'
 * begins a known tag, and Flush closes the pending run before the colour changes. Strip runs the
 * same scan and joins the pieces, so both agree on what counts as a tag.
 */
using System.Text;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Engine.Interface;

/// <summary>
/// Splits text with colour tags (&lt;color=#RRGGBB&gt;..&lt;/color&gt;, nestable, also named colours red, green, blue,
/// yellow, white, black, orange, grey) into runs of one colour. Bold, italic and size tags are dropped; anything that
/// is not a well-formed tag stays as text.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, CoreColor> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(1f, 0f, 0f), ["green"] = new(0f, 0.5f, 0f), ["blue"] = new(0f, 0f, 1f),
        ["yellow"] = new(1f, 0.92f, 0.016f), ["white"] = CoreColor.White, ["black"] = CoreColor.Black,
        ["orange"] = new(1f, 0.65f, 0f), ["grey"] = CoreColor.Gray, ["gray"] = CoreColor.Gray,
    };

    private static readonly string[] Dropped = ["b", "i", "u", "s", "size"];

    public static List<TextRun> Parse(string? text, CoreColor baseColor)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var stack = new Stack<CoreColor>();
        // The base colour stays at the bottom of the stack, so Peek has a value even after a
        // surplus closing tag, which is dropped without a pop.
        stack.Push(baseColor);
        var sb = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int end, out var kind, out var value))
            {
                if (kind == TagKind.OpenColor || kind == TagKind.CloseColor)
                {
                    // The pending text belongs to the old colour, so it is flushed before the
                    // stack changes: "a<color=red>b</color>" gives "a" in the base colour, then
                    // "b" in red.
                    Flush(runs, sb, stack.Peek());
                    if (kind == TagKind.OpenColor) stack.Push(value);
                    else if (stack.Count > 1) stack.Pop();
                }
                i = end;
                continue;
            }
            // A '<' that starts no known tag is kept as text and the scan resumes one character
            // later, so "<<b>" yields "<".
            sb.Append(text[i++]);
        }
        Flush(runs, sb, stack.Peek());
        return runs;
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string? text) => string.Concat(Parse(text, CoreColor.White).Select(r => r.Text));

    private enum TagKind { OpenColor, CloseColor, Other }

    private static void Flush(List<TextRun> runs, StringBuilder sb, CoreColor color)
    {
        if (sb.Length == 0) return;
        runs.Add(new TextRun(sb.ToString(), color));
        sb.Clear();
    }

    private static bool TryTag(string text, int start, out int end, out TagKind kind, out CoreColor color)
    {
        end = 0; kind = TagKind.Other; color = CoreColor.White;
        int close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        var body = text.Substring(start + 1, close - start - 1).Trim();
        end = close + 1;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.CloseColor; return true; }
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var v = body[6..].Trim('"', '\'', ' ');
            if (CoreColor.TryParseHtml(v, out color) || Named.TryGetValue(v, out color)) { kind = TagKind.OpenColor; return true; }
            return false;
        }
        // "/size" and "size=20" both reduce to "size" before the lookup.
        var name = body.TrimStart('/');
        int eq = name.IndexOf('=');
        if (eq >= 0) name = name[..eq];
        return Dropped.Contains(name.ToLowerInvariant());
    }
}
