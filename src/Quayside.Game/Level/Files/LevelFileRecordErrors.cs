/*
 * Builds a field-level message from a JsonException by parsing the text a second time, as a loose
 * document rather than as a typed record. Explain cuts the exception's path into segments, looks
 * up the value they lead to, and picks the message by the shape of the segment list. The helpers
 * take the parsed root as an argument and keep nothing between calls, so the only shared state is
 * the parse options.
 */
using System.Text.Json;
using Quayside.Engine.Logging;
using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Level.Files;

/// <summary>
/// Turns a value that did not fit its place in the level record (a word where a number belongs, an object where a
/// list does) into the reader's message for that field. Runs only for a file that failed, so it may read it twice.
/// </summary>
internal static class LevelFileRecordErrors
{
    /// <summary>
    /// JsonDocument rejects comments and trailing commas by default. Without these options, a file
    /// holding either would end in the syntax branch of Explain and lose its field message.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The reader's error for the value at the exception's path; the parser's own error when the text is not JSON.</summary>
    public static Exception Explain(string json, JsonException failure)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException syntax)
        {
            // Returned rather than thrown, as the field errors are, so the caller gets an
            // exception object in both cases.
            return syntax;
        }
        // Elements read from the document are usable only until it is disposed, so each message
        // must be built as finished text inside this block.
        using (doc)
        {
            var path = Segments(failure.Path);
            // GetRawText gives the JSON as written, so a string keeps its quotes. A path that
            // leads to no value in the document shows as "?".
            var raw = At(doc.RootElement, path) is { } v ? LogText.Preview(v.GetRawText()) : "?";
            // Arms match on the number of segments and on their type: a property name is a string,
            // a list index an int. A path with no arm of its own, such as
            // "$.tutorial.steps[0].crowd", reaches the last one and is reported under the whole
            // path. The cell arm ends in ".." so that a failure at cell[0] and one at cell itself
            // both show the full list, not just the bad number.
            return path switch
            {
                [] => new LevelFileError("(root)", "the file must hold one JSON object"),
                ["size"] => new LevelFileError("size", $"unknown size '{raw}' (known: {Known<Level.Size>()})"),
                ["difficulty"] => new LevelFileError("difficulty", $"unknown difficulty '{raw}' (known: {Known<Difficulty>()})"),
                ["ferries"] => new LevelFileError("ferries", "must be a list"),
                ["ferries", int i] => new LevelFileError($"ferries[{i}]", "must be an object with color and garageCount"),
                ["ferries", int i, "color"] => new LevelFileError($"ferries[{i}].color", "a colour is required"),
                ["ferries", int i, "garageCount"] => new LevelFileError($"ferries[{i}].garageCount", $"must be a whole number of at least 1, not {raw}"),
                ["limits"] => new LevelFileError("limits", "must be an object"),
                ["limits", string key] => new LevelFileError("limits." + key, $"must be a whole number of at least 0, not {raw}"),
                ["par"] => new LevelFileError("par", "must be an object with moves and proven"),
                ["par", "moves"] => new LevelFileError("par.moves", $"must be a whole number of at least 1, not {raw}"),
                ["par", "proven"] => new LevelFileError("par.proven", $"must be true or false, not {raw}"),
                ["items"] => new LevelFileError("items", "a list of items is required"),
                ["items", int i] => new LevelFileError("(item)", "each item must be an object", (i, "?")),
                ["items", int i, "kind"] => new LevelFileError("kind", "a kind is required", (i, "?")),
                ["items", int i, "cell", ..] => new LevelFileError("cell",
                    $"must be two whole numbers [x, y], not {Raw(doc.RootElement, ["items", i, "cell"])}", Item(doc.RootElement, i)),
                ["items", int i, "color"] => new LevelFileError("color", "a colour is required", Item(doc.RootElement, i)),
                ["items", int i, "facing"] => new LevelFileError("facing", "a vehicle needs a facing: up, down, left or right", Item(doc.RootElement, i)),
                ["items", int i, "concept"] => new LevelFileError("concept", $"unknown concept '{raw}' (known: {Known<ItemConcept>()})", Item(doc.RootElement, i)),
                ["items", int i, "down"] => new LevelFileError("down", $"must be true or false, not {raw}", Item(doc.RootElement, i)),
                ["items", int i, "queue"] => new LevelFileError("queue", "a spawner needs a list of at least one colour", Item(doc.RootElement, i)),
                ["items", int i, "queue", int j] => new LevelFileError($"queue[{j}]", "a colour is required", Item(doc.RootElement, i)),
                ["items", int i, "type"] => new LevelFileError("type", $"a spawner's type is {string.Join(" or ", LevelItem.SpawnerKinds)}, not {raw}", Item(doc.RootElement, i)),
                ["items", int i, "spawns"] => new LevelFileError("spawns", $"a spawner releases crowd or astronaut, not {raw}", Item(doc.RootElement, i)),
                _ => new LevelFileError(failure.Path ?? "(root)", $"{raw} does not fit here"),
            };
        }
    }

    private static string Known<T>() where T : struct, Enum => string.Join(", ", Enum.GetNames<T>());

    /// <summary>
    /// Labels an item by its index and its kind. The kind comes from the raw document and may
    /// itself be absent or not a string, which gives "?".
    /// </summary>
    private static (int, string) Item(JsonElement root, int index) =>
        At(root, ["items", index, "kind"]) is { ValueKind: JsonValueKind.String } kind ? (index, LogText.Preview(kind.GetString()!)) : (index, "?");

    private static string Raw(JsonElement root, object[] path) => At(root, path) is { } v ? LogText.Preview(v.GetRawText()) : "?";

    /// <summary>"$.items[3].cell[0]" as ["items", 3, "cell", 0].</summary>
    private static object[] Segments(string? path)
    {
        var list = new List<object>();
        if (string.IsNullOrEmpty(path)) return [];
        int p = path.StartsWith('$') ? 1 : 0;
        while (p < path.Length)
        {
            if (path[p] == '.')
            {
                // A name runs to the next '.' or '['. In "$.items[3]" the dot is at 1 and the
                // bracket at 7, so "items" is taken and the scan resumes on the bracket.
                int end = path.IndexOfAny(['.', '['], p + 1);
                if (end < 0) end = path.Length;
                list.Add(path[(p + 1)..end]);
                p = end;
            }
            else if (path[p] == '[')
            {
                int end = path.IndexOf(']', p);
                if (end < 0) break;
                var inner = path[(p + 1)..end];
                // "[3]" becomes the int 3, while a bracketed name such as "['a b']" becomes the
                // string "a b". The switch in Explain and the lookup in At both depend on this
                // difference in type.
                list.Add(int.TryParse(inner, out var n) ? n : inner.Trim('\''));
                p = end + 1;
            }
            else break;
        }
        return [.. list];
    }

    private static JsonElement? At(JsonElement e, object[] path)
    {
        foreach (var s in path)
        {
            // The kind is checked first because TryGetProperty throws on anything but an object.
            // An index past the end of its list, or a step that does not suit the element, ends
            // the walk with null. An empty path returns the element it was given.
            if (s is string key && e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var child)) e = child;
            else if (s is int i && e.ValueKind == JsonValueKind.Array && i < e.GetArrayLength()) e = e[i];
            else return null;
        }
        return e;
    }
}
