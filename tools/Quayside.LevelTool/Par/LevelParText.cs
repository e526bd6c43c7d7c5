using System.Text.RegularExpressions;
using Quayside.Game.Level.Files;

namespace Quayside.LevelTool.Par;

/// <summary>
/// Writes a level's par into its file's text, changing nothing else: the file is laid out by hand (one item a line)
/// and a rewrite through a serialiser would churn every line of the diff. The par line replaces the one there, or
/// goes after the difficulty (or the size) line.
/// </summary>
public static partial class LevelParText
{
    public static string Line(LevelPar par) => $"\"par\": {{\"moves\": {par.Moves}, \"proven\": {(par.Proven ? "true" : "false")}}}";

    public static string With(string json, LevelPar par)
    {
        if (ParLine().Match(json) is { Success: true } found)
            return json[..found.Index] + found.Groups["indent"].Value + Line(par) + found.Groups["tail"].Value + json[(found.Index + found.Length)..];
        var anchor = DifficultyLine().Match(json);
        if (!anchor.Success) anchor = SizeLine().Match(json);
        if (!anchor.Success) throw new FormatException("the level file has no \"size\" line to put the par after");
        int end = anchor.Index + anchor.Length;
        return json[..end] + "\n" + anchor.Groups["indent"].Value + Line(par) + "," + json[end..];
    }

    [GeneratedRegex("""(?m)^(?<indent>[ \t]*)"par"[ \t]*:[ \t]*\{[^{}\n]*\}(?<tail>[ \t]*,?)[ \t]*$""")]
    private static partial Regex ParLine();

    [GeneratedRegex("""(?m)^(?<indent>[ \t]*)"difficulty"[ \t]*:[ \t]*"[^"\n]*"[ \t]*,[ \t]*$""")]
    private static partial Regex DifficultyLine();

    [GeneratedRegex("""(?m)^(?<indent>[ \t]*)"size"[ \t]*:[ \t]*"[^"\n]*"[ \t]*,[ \t]*$""")]
    private static partial Regex SizeLine();
}
