/*
 * Turns a solver result into a stored list of two-tap commands and back. From copies each solver
 * move into plain coordinates, ToJson writes them as text, and TryParse rebuilds the record from
 * such text. Replays then step through Moves by index, asking FromCell and ToCell for the two
 * cells to tap.
 */
using System.Text;
using System.Text.Json;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Solving;

namespace Quayside.LevelTool.Solutions;

/// <summary>
/// A level's stored solution (_5.solution.json next to _5.json): the commands in order, each two taps, and what the
/// solver found. Written one command a line so that a change reads well in a diff.
/// </summary>
public sealed record SolutionFile(string Level, long States, IReadOnlyList<SolutionMove> Moves)
{
    /// <summary>The note of a move that walks a mover to a free cell.</summary>
    public const string WalkNote = "walks to a free cell";

    /// <summary>
    /// The vehicle's index survives only as words in the note; a replay finds the vehicle again
    /// from the cell in To.
    /// </summary>
    public static SolutionFile From(Puzzle puzzle, SolveResult result)
    {
        var moves = result.Moves.Select(m => new SolutionMove([m.From.X, m.From.Y], [m.To.X, m.To.Y], Note(puzzle, m))).ToList();
        return new SolutionFile(puzzle.Name, result.States, moves);
    }

    /// <summary>
    /// A negative Vehicle marks a walk, so it must be tested before the index is used.
    /// </summary>
    private static string Note(Puzzle puzzle, PuzzleMove m) =>
        m.Vehicle >= 0 ? $"boards the {Puzzle.Describe(puzzle.Vehicles[m.Vehicle])}" : WalkNote;

    /// <summary>
    /// The layout is built by hand to keep one move on each line; the strings still go through the
    /// serializer, which quotes and escapes them.
    /// </summary>
    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"level\": {JsonSerializer.Serialize(Level)},\n");
        sb.Append($"  \"states\": {States},\n");
        sb.Append("  \"moves\": [");
        for (int i = 0; i < Moves.Count; i++)
        {
            var m = Moves[i];
            // The separator comes before each move, so no comma follows the last one.
            sb.Append(i == 0 ? "\n" : ",\n");
            sb.Append($"    {{ \"from\": [{m.From[0]}, {m.From[1]}], \"to\": [{m.To[0]}, {m.To[1]}], \"note\": {JsonSerializer.Serialize(m.Note)} }}");
        }
        // With no moves the bracket closes on its own line, giving "moves": [].
        sb.Append(Moves.Count > 0 ? "\n  ]\n}\n" : "]\n}\n");
        return sb.ToString();
    }

    /// <summary>Reads a solution file; false with a message naming the field when it does not fit.</summary>
    public static bool TryParse(string json, out SolutionFile solution, out string error)
    {
        solution = null!;
        error = "";
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail(out error, "(root)", "must be one JSON object");
            // Level, states and note are optional: a missing or mistyped one becomes "" or 0, and
            // 1.5 states also reads as 0.
            string level = root.TryGetProperty("level", out var l) && l.ValueKind == JsonValueKind.String ? l.GetString()! : "";
            long states = root.TryGetProperty("states", out var s) && s.ValueKind == JsonValueKind.Number && s.TryGetInt64(out var n) ? n : 0;
            if (!root.TryGetProperty("moves", out var list) || list.ValueKind != JsonValueKind.Array)
                return Fail(out error, "moves", "a list of moves is required");
            var moves = new List<SolutionMove>();
            int i = 0;
            foreach (var m in list.EnumerateArray())
            {
                // The kind is tested first because TryGetProperty throws on a non-object, and that
                // exception is not a JsonException. The index reported counts from 0, so moves[2]
                // is the third move.
                if (m.ValueKind != JsonValueKind.Object
                    || !TryCell(m, "from", out var from) || !TryCell(m, "to", out var to))
                    return Fail(out error, $"moves[{i}]", "needs \"from\": [x, y] and \"to\": [x, y]");
                string note = m.TryGetProperty("note", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : "";
                moves.Add(new SolutionMove(from, to, note));
                i++;
            }
            solution = new SolutionFile(level, states, moves);
            return true;
        }
        catch (JsonException e)
        {
            error = $"not valid JSON: {e.Message}";
            return false;
        }
    }

    public Cell FromCell(int i) => new(Moves[i].From[0], Moves[i].From[1]);
    public Cell ToCell(int i) => new(Moves[i].To[0], Moves[i].To[1]);

    private static bool TryCell(JsonElement e, string key, out int[] cell)
    {
        cell = [];
        // Accepts exactly two 32-bit integers: [3, 4] passes, [3] and [3, 4.5] do not. Board
        // bounds are not checked here.
        if (!e.TryGetProperty(key, out var c) || c.ValueKind != JsonValueKind.Array || c.GetArrayLength() != 2
            || c[0].ValueKind != JsonValueKind.Number || c[1].ValueKind != JsonValueKind.Number
            || !c[0].TryGetInt32(out var x) || !c[1].TryGetInt32(out var y)) return false;
        cell = [x, y];
        return true;
    }

    /// <summary>
    /// Returns false so that a caller can set the error and leave in one statement.
    /// </summary>
    private static bool Fail(out string error, string field, string message)
    {
        error = $"field '{field}': {message}";
        return false;
    }
}
