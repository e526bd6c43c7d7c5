using System.Globalization;
using System.Text;
using Quayside.Engine.Storage;
using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Level.Files;

/// <summary>
/// Writes a level in the shipped files' own layout (content/levels/README.md): one field a line, one item a line as a
/// compact object, fields left out where the reader's default gives the same level. Reading a shipped file and writing
/// it back gives the same bytes, so a level saved from the editor differs from its file only where it was changed.
/// </summary>
public static class LevelFileWriter
{
    public static string Write(LevelLayout layout)
    {
        var fields = new List<string> { $"\"size\": {Text(layout.Size.ToString())}" };
        if (layout.Difficulty != Difficulty.NotSpecified) fields.Add($"\"difficulty\": {Text(layout.Difficulty.ToString())}");
        if (layout.Par is { } par) fields.Add($"\"par\": {{\"moves\": {par.Moves}, \"proven\": {Bool(par.Proven)}}}");
        if (layout.Intro is { } intro) fields.Add($"\"intro\": {Text(intro)}");
        fields.Add($"\"ferries\": [{string.Join(", ", layout.Ferries.Select(f => $"{{\"color\": {Text(f.color.ToString())}, \"garageCount\": {f.garageCount}}}"))}]");
        var limits = new List<string>();
        if (layout.Moves > 0) limits.Add($"\"moves\": {layout.Moves}");
        if (layout.Time > 0) limits.Add($"\"time\": {layout.Time}");
        if (layout.Departures > 0) limits.Add($"\"departures\": {layout.Departures}");
        if (limits.Count > 0) fields.Add($"\"limits\": {{ {string.Join(", ", limits)} }}");
        fields.Add(layout.Items.Count == 0 ? "\"items\": []" : $"\"items\": [\n{string.Join(",\n", layout.Items.Select(i => "    " + Item(i)))}\n  ]");
        if (layout.Tutorial is { } tutorial) fields.Add($"\"tutorial\": {Tutorial(tutorial)}");
        return "{\n  " + string.Join(",\n  ", fields) + "\n}\n";
    }

    /// <summary>Writes <paramref name="layout"/> to <paramref name="path"/> atomically; false with a one-line reason when the file system refuses.</summary>
    public static bool TrySave(LevelLayout layout, string path, out string error)
    {
        error = "";
        try
        {
            AtomicFile.WriteAllBytes(path, new UTF8Encoding(false).GetBytes(Write(layout)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Could not save {path}: {e.Message}";
            return false;
        }
    }

    private static string Item(LevelItem item)
    {
        var kind = LevelItemKind.Find(item.Kind)!;
        var f = new List<string> { $"\"kind\": {Text(item.Kind)}" };
        if (kind == LevelItemKind.Spawner) f.Add($"\"type\": {Text(item.SpawnerType)}");
        if (kind.Colored) f.Add($"\"color\": {Text(item.Color.ToString())}");
        // A spawner's concept follows what it releases, so it is written with its queue.
        if (kind != LevelItemKind.Spawner && item.Concept != kind.Concept) f.Add($"\"concept\": {Text(item.Concept.ToString())}");
        f.Add($"\"cell\": {At(item.Cell)}");
        if (kind.Faces) f.Add($"\"facing\": {Text(FacingName(item.Facing))}");
        if (item.Down) f.Add("\"down\": true");
        if (kind == LevelItemKind.Spawner)
        {
            f.Add($"\"queue\": [{string.Join(", ", item.Queue.Select(c => Text(c.ToString())))}]");
            var spawns = LevelItemKind.Find(item.Spawns) ?? LevelItemKind.Crowd;
            if (spawns != LevelItemKind.Crowd) f.Add($"\"spawns\": {Text(spawns.Name)}");
            if (item.Concept != spawns.Concept) f.Add($"\"concept\": {Text(item.Concept.ToString())}");
        }
        return "{" + string.Join(", ", f) + "}";
    }

    /// <summary>A tutorial without steps fits on its line; one with steps lists them a line each.</summary>
    private static string Tutorial(LevelTutorial t)
    {
        var f = new List<string> { $"\"kind\": {Text(t.Kind.ToString())}" };
        if (t.Message.Length > 0) f.Add($"\"message\": {Text(t.Message)}");
        if (t.EndMessageDuration != 5f) f.Add($"\"endMessageDuration\": {t.EndMessageDuration.ToString("R", CultureInfo.InvariantCulture)}");
        if (t.Steps.Count == 0) return "{" + string.Join(", ", f) + "}";
        f.Add($"\"steps\": [\n{string.Join(",\n", t.Steps.Select(s => "      " + Step(s)))}\n    ]");
        return "{\n    " + string.Join(",\n    ", f) + "\n  }";
    }

    private static string Step(LevelTutorialStep s)
    {
        var f = new List<string> { $"\"crowd\": {At(s.Crowd)}", $"\"cell\": {At(s.Cell)}" };
        if (s.FirstMessage.Length > 0) f.Add($"\"firstMessage\": {Text(s.FirstMessage)}");
        if (s.SecondMessage.Length > 0) f.Add($"\"secondMessage\": {Text(s.SecondMessage)}");
        if (s.ThirdMessage.Length > 0) f.Add($"\"thirdMessage\": {Text(s.ThirdMessage)}");
        return "{" + string.Join(", ", f) + "}";
    }

    public static string FacingName(Cell facing) => facing.X > 0 ? "right" : facing.X < 0 ? "left" : facing.Y > 0 ? "up" : "down";

    private static string At(Cell c) => $"[{c.X}, {c.Y}]";

    private static string Bool(bool b) => b ? "true" : "false";

    /// <summary>A JSON string; characters beyond ASCII stay as they are (the file is UTF-8), only quotes, backslashes and control characters are escaped.</summary>
    private static string Text(string s)
    {
        var sb = new StringBuilder(s.Length + 2).Append('"');
        foreach (var ch in s)
        {
            switch (ch)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\t': sb.Append("\\t"); break;
                case '\r': sb.Append("\\r"); break;
                default:
                    if (ch < ' ') sb.Append($"\\u{(int)ch:x4}");
                    else sb.Append(ch);
                    break;
            }
        }
        return sb.Append('"').ToString();
    }
}
