namespace Quayside.Engine.Logging;

/// <summary>Outside text quoted in a message: a bad value can be megabytes long, a message stays one readable line.</summary>
public static class LogText
{
    public const int PreviewLength = 60;

    /// <summary>The text itself when short, else its first characters and how long it is; line breaks become spaces.</summary>
    public static string Preview(string text, int max = PreviewLength)
    {
        var head = text.Length <= max ? text : text[..max];
        head = head.ReplaceLineEndings(" ");
        return text.Length <= max ? head : $"{head}... ({text.Length:N0} characters)";
    }
}
