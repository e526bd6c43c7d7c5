/*
 * Turns random numbers into damaged level files and feeds them to LevelFileReader. Case draws a
 * shipped file, one to four changes and now and then a cut; Mutate applies them to the parsed tree
 * and returns the text. Picks are reduced by modulo to the nodes and values at hand, so any draw
 * fits any tree and the same draw gives the same text. A refusal is then checked for the form of
 * its message, and an accepted layout for its ending, its cells and a short run of the solver.
 */
using System.Text.Json.Nodes;
using CsCheck;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Level.Files;
using Quayside.Game.Solving;
using Quayside.Tests.Shared;

namespace Quayside.Game.Tests.Level;

/// <summary>
/// The shipped level files, mutated in their structure thousands of times (keys dropped, values of every wrong kind,
/// lists duplicated up to thousands, comma lists, cut text): each ends in a clean read or a one-line refusal, and a
/// level that is read can end and goes through the solver.
/// </summary>
public sealed class LevelFileFuzzTests
{
    /// <summary>
    /// Sorted by ordinal name because a case holds only an index: in directory order the same draw
    /// could mean another file on another machine. Solution files match the pattern too and are
    /// filtered out. The field stands above Case, which reads its length while static fields are
    /// initialised in order of text.
    /// </summary>
    private static readonly (string Name, string Json)[] Shipped = Directory
        .GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "_*.json")
        .Where(f => !f.EndsWith(".solution.json", StringComparison.Ordinal))
        .Order(StringComparer.Ordinal)
        .Select(f => (Path.GetFileNameWithoutExtension(f), File.ReadAllText(f)))
        .ToArray();

    /// <summary>
    /// Stands above Values, which builds one of its entries from it. It shows whether a refusal
    /// repeats a long value in full.
    /// </summary>
    private static readonly string Huge = new('x', 20_000);

    /// <summary>
    /// Each entry is JSON source, not a plain string, so text carries its own quotes. The numbers
    /// include int.MaxValue and the first values beyond both ends of the int range.
    /// </summary>
    private static readonly string[] Values =
    [
        "\"Red, Blue\"", "\"Red,Blue\"", "\"NoColor\"", "\"red\"", "\"\"", "\" Blue \"", "\"1\"", "\"Pink\"", "\"up\"", "\"sideways\"",
        "\"gate\"", "\"spawner\"", "\"crowd\"", "\"bus3\"", "\"airplane\"", "\"Huge\"", "\"Small, Medium\"", "\"SpaceTransport\"",
        "0", "-1", "1", "4", "5", "50", "2147483647", "2147483648", "-2147483649", "1.5", "1e39", "true", "false", "null",
        "[]", "[0]", "[1, 2]", "[1, 2, 3]", "[-1, 0]", "[99, 99]", "{}", "{\"color\": \"Red\"}", "[\"Red\", \"Blue\"]", $"\"{Huge}\"",
    ];

    private static readonly string[] Keys = ["color", "facing", "concept", "kind", "cell", "garageCount", "size", "ferries", "items", "limits", "queue", "spawns", "type", "down", "moves", "extra"];

    /// <summary>One change to the tree: what to do, at which node, with which value or key, how many times.</summary>
    private static readonly Gen<(int Op, int Node, int Pick, int Times)> Change =
        Gen.Select(Gen.Int[0, 5], Gen.Int[0, 10_000], Gen.Int[0, 1_000], Gen.Frequency((9, Gen.Int[1, 3]), (1, Gen.Int[100, 12_000])));

    /// <summary>
    /// A cut of -1 means none, which is 19 draws in 20; the others keep at most 4,000 characters.
    /// </summary>
    private static readonly Gen<(int Level, (int Op, int Node, int Pick, int Times)[] Changes, int Cut)> Case =
        Gen.Select(Gen.Int[0, Shipped.Length - 1], Change.Array[1, 4], Gen.Frequency((19, Gen.Const(-1)), (1, Gen.Int[0, 4_000])));

    private static string Mutate((int Level, (int Op, int Node, int Pick, int Times)[] Changes, int Cut) c)
    {
        var root = JsonNode.Parse(Shipped[c.Level].Json)!;
        foreach (var (op, node, pick, times) in c.Changes)
        {
            // Collected afresh for each change, since the one before may have removed or replaced
            // nodes. The root is always in the list, so the modulo below never divides by zero.
            var nodes = new List<JsonNode>();
            Collect(root, nodes);
            var target = nodes[node % nodes.Count];
            var value = Values[pick % Values.Length];
            switch (op)
            {
                case 0: Remove(target); break;
                case 1: Replace(target, JsonNode.Parse(value)); break;
                // When the guard of case 2, 3 or 4 does not hold, the switch goes to the default,
                // so these numbers try a swap instead of being lost.
                case 2 when target.Parent is JsonArray list:
                    // A node can have only one parent, so each added item must be its own clone.
                    for (int i = 0; i < times; i++) list.Add(target.DeepClone());
                    break;
                case 3 when target is JsonObject obj:
                    // One number chooses both parts: with 16 keys, a pick of 35 gives key 3,
                    // "kind", and value 35 / 16 = 2, "NoColor".
                    obj[Keys[pick % Keys.Length]] = JsonNode.Parse(Values[(pick / Keys.Length) % Values.Length]);
                    break;
                case 4 when target is JsonValue v && v.TryGetValue<int>(out var n):
                    // Moves a whole number by -3 to 3, which keeps it near its old value: a cell
                    // lands on a neighbour or just off the board.
                    Replace(target, JsonValue.Create(n + pick % 7 - 3));
                    break;
                default:
                    if (target.Parent is JsonArray items && items.Count > 1 && items[pick % items.Count] is { } other && other != target)
                    {
                        // Two items of a list trade places (a vehicle's cell onto a crowd's, and so on).
                        var a = target.DeepClone();
                        Replace(target, other.DeepClone());
                        // The clone was taken before the first replacement, and other is still in
                        // the list at this point, so its index can be found.
                        Replace(other, a);
                    }
                    break;
            }
        }
        var text = root.ToJsonString();
        // A cut of 0 leaves empty text, and the minimum keeps the slice within a text shorter than
        // the cut.
        return c.Cut >= 0 ? text[..Math.Min(c.Cut, text.Length)] : text;
    }

    /// <summary>
    /// Lists a parent before its children. A JSON null is a null reference in this tree, so it is
    /// skipped and cannot be a target.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject o) foreach (var (_, child) in o) { if (child is not null) Collect(child, into); }
        if (node is JsonArray a) foreach (var child in a) { if (child is not null) Collect(child, into); }
    }

    private static void Remove(JsonNode node)
    {
        // The root has no parent, so removing or replacing it does nothing and the tree stays
        // usable for the next change.
        if (node.Parent is JsonObject o) o.Remove(node.GetPropertyName());
        else if (node.Parent is JsonArray a) a.Remove(node);
    }

    /// <summary>
    /// The new value may be null, since parsing the text null gives a null reference; it is then
    /// stored as a JSON null.
    /// </summary>
    private static void Replace(JsonNode node, JsonNode? with)
    {
        if (node.Parent is JsonObject o) o[node.GetPropertyName()] = with;
        else if (node.Parent is JsonArray a) a[a.IndexOf(node)] = with;
    }

    [Fact]
    public void Mutated_level_files_read_cleanly_or_are_refused_in_one_line_and_every_level_read_can_end()
    {
        int read = 0;
        Fuzz.Run(Case, 4_000, seed: 2207, c =>
        {
            var json = Mutate(c);
            var name = Shipped[c.Level].Name;
            if (!LevelFileReader.TryRead(name, json, out var layout, out var error))
            {
                // A refusal must name the file and stay short even when the value at fault has
                // 20,000 characters.
                Assert.StartsWith($"Level file {name}.json", error);
                Assert.DoesNotContain('\n', error);
                Assert.InRange(error.Length, 1, 600);
                return;
            }
            read++;
            Assert.Empty(LevelEndingChecks.Faults(layout));
            Assert.NotEmpty(layout.Ferries);
            var (width, height) = ContentSettings.BoardCells(layout.Size);
            var taken = new HashSet<Cell>();
            foreach (var item in layout.Items)
            {
                Assert.All(item.Cells, cell => Assert.True(cell.IsInLengths(width, height), $"{item.Kind} at {cell}"));
                // Add returns false for a cell seen before, so two occupying items cannot share
                // one. Kinds that do not occupy are left out, as they may lie on a taken cell.
                if (LevelItemKind.Find(item.Kind)!.Occupies) Assert.All(item.Cells, cell => Assert.True(taken.Add(cell), $"{cell} twice"));
            }
            // The solver's model takes every level the game takes.
            new Solver(new Puzzle(layout), new SolverOptions { MaxStates = 500 }).Solve();
        });
        // Some mutations leave a playable level (a crowd moved, a key the format ignores): the accepted side is tried too.
        Assert.True(read > 100, $"only {read} mutated levels were read");
    }
}
