using System.Text.RegularExpressions;

namespace Quayside.Engine.Logging;

/// <summary>
/// The game's log. Messages keep their rich-text colour tags for anyone who captures them; the console copy has them
/// stripped. Console output can be silenced (tests do) without affecting captures.
/// </summary>
public static partial class Log
{
    [ThreadStatic] private static LogCapture? _capture;
    private static readonly object Gate = new();

    /// <summary>Least level written to the console; null writes nothing.</summary>
    public static LogLevel? ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Extra receivers of every message (the desktop's log file, developer toasts).</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    public static LogCapture Capture()
    {
        var c = new LogCapture(_capture);
        _capture = c;
        return c;
    }

    public static string StripRichText(string message) => RichTextTag().Replace(message, "");

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        _capture?.Add(entry);
        Written?.Invoke(entry);
        if (ConsoleLevel is not { } min || level < min) return;
        var text = StripRichText(message);
        lock (Gate)
        {
            var w = level == LogLevel.Info ? Console.Out : Console.Error;
            w.WriteLine(level switch { LogLevel.Warning => "warning: " + text, LogLevel.Error => "error: " + text, _ => text });
        }
    }

    internal static void EndCapture(LogCapture c, LogCapture? outer)
    {
        if (_capture == c) _capture = outer;
    }

    [GeneratedRegex("</?(color|b|i|size|u|s|material|sprite|mark)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex RichTextTag();
}
