using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Engine.Interface;

/// <summary>
/// Text in its rect, in the game's one font. <see cref="Content"/> may carry colour tags (see <see cref="RichText"/>);
/// lines break at '\n' and, when <see cref="WrapWidth"/> is set, at spaces to fit the rect's width.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";

    /// <summary>
    /// Sets the content from characters, making a string only when they differ from what it shows, so a text
    /// rewritten every frame (a countdown, a changing number) allocates once per change.
    /// </summary>
    public void SetContent(ReadOnlySpan<char> chars)
    {
        if (!chars.SequenceEqual(Content)) Content = new string(chars);
    }

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public bool Bold { get; set; } = true;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool RichTextEnabled { get; set; } = true;

    /// <summary>Break long lines at spaces to fit the rect's width.</summary>
    public bool WrapWidth { get; set; }

    /// <summary>An outline of this width in canvas units (0: none), for text over busy backgrounds.</summary>
    public float OutlineWidth { get; set; }
    public CoreColor OutlineColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>The runs to draw: untagged text in <paramref name="baseColor"/>, tagged text in its colour at the base's alpha.</summary>
    public List<TextRun> Runs(CoreColor baseColor)
    {
        if (!RichTextEnabled) return [new TextRun(Content, baseColor)];
        var runs = RichText.Parse(Content, baseColor);
        for (int i = 0; i < runs.Count; i++)
            if (runs[i].Color != baseColor) runs[i] = runs[i] with { Color = runs[i].Color with { A = runs[i].Color.A * baseColor.A } };
        return runs;
    }
}
