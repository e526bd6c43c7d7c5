/*
 * Turns the JSON text of a level into a LevelLayout and stops at the first thing that does not
 * fit. TryReadFile only fetches the text; TryReadFormat parses and checks it, and TryRead adds the
 * checks of LevelEndingChecks on top. The private methods report a misfit by throwing
 * LevelFileError, which TryReadFormat catches, so it reaches the caller as false and a message.
 * Read settles the board size first, because width and height bound nearly everything after it,
 * then builds the items through ReadItem and ReadDevice while filling a map from cell to owner.
 * Buttons and tutorial steps are checked against that map only once it is complete.
 */
using System.Text.Json;
using Quayside.Engine.Logging;
using Quayside.Engine.Storage;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Level.Files;

/// <summary>
/// Reads a level file (content/levels/_N.json, described in content/levels/README.md) into its record, checks it
/// against the board of its size and refuses a level that could never end. A file that does not fit gives one
/// message naming the file, the item and the field.
/// </summary>
public static class LevelFileReader
{
    /// <summary>The longest level file read, in characters: a shipped level is a few kilobytes.</summary>
    public const int MaxFileLength = 256 * 1024;

    /// <summary>The largest level file opened, in bytes (room for <see cref="MaxFileLength"/> characters of any kind).</summary>
    public const long MaxFileBytes = 4L * MaxFileLength;

    /// <summary>Reads a level file from disk, refusing one that is too large or not a regular file, before parsing it.</summary>
    public static bool TryReadFile(string path, out string json, out string error)
    {
        if (BoundedFile.TryReadAllText(path, MaxFileBytes, out json, out error)) return true;
        // The helper's reason is wrapped in the same opening words that LevelFileError.Describe
        // uses, so disk errors and content errors read alike.
        error = $"Level file {error}";
        return false;
    }

    /// <summary>
    /// Unit steps on a grid whose y grows upwards, with row 0 at the bottom. ReadItem compares the
    /// names exactly, so "Up" is refused, unlike the enum fields, which ignore case.
    /// </summary>
    private static readonly (string Name, Cell Direction)[] Facings =
        [("up", new Cell(0, 1)), ("down", new Cell(0, -1)), ("left", new Cell(-1, 0)), ("right", new Cell(1, 0))];

    /// <summary>Reads a level the game can play to its end; false with the one-line reason otherwise.</summary>
    public static bool TryRead(string name, string json, out LevelLayout layout, out string error)
    {
        // The format must pass first: LevelEndingChecks looks up each item's kind without testing
        // for null, which holds only for kinds ReadItem has already found.
        if (!TryReadFormat(name, json, out layout, out error)) return false;
        // The list pattern takes the first fault and ignores the rest, so the order in which
        // LevelEndingChecks adds them decides which one is reported.
        if (LevelEndingChecks.Faults(layout) is [var fault, ..])
        {
            error = new LevelFileError(fault.Field, fault.Message).Describe(FileOf(name));
            // TryReadFormat has already filled the layout here; clearing it keeps the rule that
            // false comes with a null layout.
            layout = null!;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Reads and checks the format only (names, numbers, cells, bounds), not whether the level can end: for the level
    /// tool, which lists every such fault itself.
    /// </summary>
    public static bool TryReadFormat(string name, string json, out LevelLayout layout, out string error)
    {
        // Set before the try, because the handlers below fill in only the error and an exception
        // in Read leaves the layout unassigned.
        layout = null!;
        error = "";
        var file = FileOf(name);
        try
        {
            // Checked before parsing and again here in characters, since the text may come from a
            // caller that did not use TryReadFile.
            if (json.Length > MaxFileLength)
                throw new LevelFileError("(root)", $"the file is {json.Length:N0} characters long; a level file has at most {MaxFileLength:N0}");
            LevelFileRecord? record;
            try
            {
                record = JsonSerializer.Deserialize(json, LevelFileJsonContext.Default.LevelFileRecord);
            }
            catch (JsonException e)
            {
                // Thrown inside the outer try, so a LevelFileError or a JsonException from Explain
                // ends in the matching handler below.
                throw LevelFileRecordErrors.Explain(json, e);
            }
            // The JSON text "null" parses without an exception and gives a null record, so it
            // needs its own refusal.
            layout = Read(name, record ?? throw new LevelFileError("(root)", "the file must hold one JSON object"));
            return true;
        }
        catch (LevelFileError e)
        {
            error = e.Describe(file);
        }
        catch (JsonException e)
        {
            error = $"Level file {file} is not valid JSON: {e.Message}";
        }
        return false;
    }

    private static string FileOf(string name) => name + ".json";

    /// <summary>
    /// Throws LevelFileError at the first misfit, so a layout is returned only when every field has
    /// passed. The order of the blocks matters: size gives the bounds, items fill the owners, and
    /// buttons and tutorial then read them.
    /// </summary>
    private static LevelLayout Read(string name, LevelFileRecord file)
    {
        var size = EnumValue<Size>(file.Size, "size", null)
            ?? throw new LevelFileError("size", $"a size is required ({string.Join(", ", Enum.GetNames<Size>())})");
        // NotSpecified is a real enum name and gets through EnumValue, so it is refused here,
        // before BoardCells is asked for the size's dimensions.
        if (size is Size.NotSpecified || !ContentSettings.BoardSizes.Contains(size))
            throw new LevelFileError("size", $"no board of size {size}");
        // An absent difficulty is accepted as NotSpecified, while a misspelt one still throws in
        // EnumValue.
        var difficulty = EnumValue<Difficulty>(file.Difficulty, "difficulty", null) ?? Difficulty.NotSpecified;
        var (width, height) = ContentSettings.BoardCells(size);

        var ferries = new List<FerryType>();
        // A missing list counts as empty and passes the format check; TryRead then refuses the
        // level, because LevelEndingChecks wants at least one ferry.
        var ferryList = file.Ferries ?? [];
        // Every ferry takes at least one vehicle and every vehicle stands on a cell.
        if (ferryList.Count > width * height)
            throw new LevelFileError("ferries", $"{ferryList.Count:N0} ferries; a {width} x {height} board has vehicles for at most {width * height}");
        for (int i = 0; i < ferryList.Count; i++)
        {
            var field = $"ferries[{i}]";
            // A list in JSON may hold null entries, so each one is tested before its fields are
            // read.
            var f = ferryList[i] ?? throw new LevelFileError(field, "must be an object with color and garageCount");
            var color = EnumValue<ItemColor>(f.Color, field + ".color", null) ?? throw new LevelFileError(field + ".color", "a colour is required");
            if (color == ItemColor.NoColor) throw new LevelFileError(field + ".color", "a ferry cannot be NoColor");
            // Only the lower bound is checked here; the maximum number of garages belongs to
            // LevelEndingChecks.
            ferries.Add(new FerryType(color, AtLeast(f.GarageCount, 1, field + ".garageCount", null)));
        }

        // Without a limits object the record's own defaults go through the same checks as written
        // values.
        var limits = file.Limits ?? new LevelFileRecord.LimitsRecord();
        int moves = AtLeast(limits.Moves, 0, "limits.moves", null);
        int time = AtLeast(limits.Time, 0, "limits.time", null);
        int departures = AtLeast(limits.Departures, 0, "limits.departures", null);

        var itemList = file.Items ?? throw new LevelFileError("items", "a list of items is required");
        // One item a cell, and a floor button under it.
        if (itemList.Count > 2 * width * height)
            throw new LevelFileError("items", $"{itemList.Count:N0} items; a {width} x {height} board has room for at most {2 * width * height}");
        var items = new List<LevelItem>();
        // Maps each occupied cell to its item. It fills in file order, so a clash is reported on
        // the later item and names the earlier one.
        var owners = new Dictionary<Cell, LevelItem>();
        var buttons = new List<LevelItem>();
        for (int index = 0; index < itemList.Count; index++)
        {
            var item = ReadItem(itemList[index], index, width, height);
            // Buttons are only collected here, because the item sharing a button's cell may come
            // later in the file.
            if (item.Kind == LevelItemKind.Button.Name) buttons.Add(item);
            // The current item joins the list at the end of the loop body, so any match found here
            // is an earlier airplane.
            if (item.Kind == LevelItemKind.AirPlane.Name && items.FirstOrDefault(i => i.Kind == item.Kind) is { } first)
                throw new LevelFileError("kind", $"a level has at most one airplane; item {first.Index} is one already", (index, item.Kind));
            foreach (var cell in LevelItemKind.Find(item.Kind)!.Occupies ? item.Cells : [])
            {
                if (owners.TryGetValue(cell, out var owner))
                    throw new LevelFileError("cell", $"cell ({cell.X}, {cell.Y}) is already taken by item {owner.Index} ({owner.Kind})", (index, item.Kind));
                owners[cell] = item;
            }
            items.Add(item);
        }
        // Needs the finished owner map, as does the tutorial below.
        CheckButtonCells(buttons, owners);
        return new LevelLayout(name, size, difficulty, ferries, moves, time, departures, items)
        {
            Tutorial = file.Tutorial is { } tutorial ? ReadTutorial(tutorial, owners, width, height) : null,
            Par = file.Par is { } par ? new LevelPar(AtLeast(par.Moves, 1, "par.moves", null), par.Proven) : null,
            Intro = file.Intro is null ? null : ReadIntro(file.Intro),
        };
    }

    /// <summary>The longest introduction the pregame card shows on its lines.</summary>
    public const int MaxIntroLength = 90;

    private static string ReadIntro(string intro)
    {
        // Trimming comes first, so surrounding blanks and a trailing line break neither count
        // towards the length nor trip the control character test.
        var text = intro.Trim();
        if (text.Length == 0) throw new LevelFileError("intro", "an introduction needs a text (leave the field out for none)");
        if (text.Length > MaxIntroLength) throw new LevelFileError("intro", $"{text.Length} characters; the pregame card shows at most {MaxIntroLength}");
        if (text.Any(char.IsControl)) throw new LevelFileError("intro", "one line of plain text, without line breaks or control characters");
        return text;
    }

    /// <summary>A tutorial's kind, message and steps; each step starts at a crowd or astronaut and ends on the grid.</summary>
    private static LevelTutorial ReadTutorial(LevelFileRecord.TutorialRecord t, Dictionary<Cell, LevelItem> owners, int width, int height)
    {
        var kind = EnumValue<LevelTutorialKind>(t.Kind, "tutorial.kind", null)
            ?? throw new LevelFileError("tutorial.kind", $"a tutorial needs a kind ({string.Join(", ", Enum.GetNames<LevelTutorialKind>())})");
        // The finite test is needed beside the range test: NaN < 0 is false and positive infinity
        // is above 0, so both would pass the comparison alone.
        if (!float.IsFinite(t.EndMessageDuration) || t.EndMessageDuration < 0f)
            throw new LevelFileError("tutorial.endMessageDuration", $"must be a number of seconds of at least 0, not {t.EndMessageDuration}");
        var steps = new List<LevelTutorialStep>();
        var list = t.Steps ?? [];
        if (list.Count > width * height)
            throw new LevelFileError("tutorial.steps", $"{list.Count:N0} steps; a {width} x {height} board has movers for at most {width * height}");
        for (int i = 0; i < list.Count; i++)
        {
            var field = $"tutorial.steps[{i}]";
            var s = list[i] ?? throw new LevelFileError(field, "each step must be an object with crowd and cell");
            var crowd = TutorialCell(s.Crowd, field + ".crowd", width, height);
            // Owners hold the board as the file places it, so a step cannot start at a cell that a
            // mover reaches only through an earlier step.
            if (!owners.TryGetValue(crowd, out var mover) || !LevelItemKind.Find(mover.Kind)!.IsMover)
                throw new LevelFileError(field + ".crowd", $"cell {crowd} holds no crowd or astronaut");
            steps.Add(new LevelTutorialStep(crowd, TutorialCell(s.Cell, field + ".cell", width, height),
                s.FirstMessage ?? "", s.SecondMessage ?? "", s.ThirdMessage ?? ""));
        }
        return new LevelTutorial(kind, t.Message ?? "", t.EndMessageDuration, steps);
    }

    private static Cell TutorialCell(int[]? xy, string field, int width, int height)
    {
        // The pattern fails on null as well as on any length other than two, so both give the same
        // message.
        if (xy is not { Length: 2 }) throw new LevelFileError(field, "a cell [x, y] is required");
        var cell = new Cell(xy[0], xy[1]);
        if (!cell.IsInLengths(width, height)) throw new LevelFileError(field, $"cell {cell} is off the {width} x {height} grid");
        return cell;
    }

    private static LevelItem ReadItem(LevelFileRecord.ItemRecord? e, int index, int width, int height)
    {
        (int, string)? at = (index, "?");
        // The kind is still unknown, so errors up to the next assignment show "?" beside the
        // item's index.
        if (e is null) throw new LevelFileError("(item)", "each item must be an object", at);
        var kindName = e.Kind ?? throw new LevelFileError("kind", "a kind is required", at);
        // From here on errors name the item by its kind, in preview form because the text comes
        // straight from the file.
        at = (index, LogText.Preview(kindName));
        // Tested before the lookup, so a reserved name gets its own message instead of "unknown
        // kind".
        if (LevelItemKind.Reserved.Contains(kindName)) throw new LevelFileError("kind", $"'{kindName}' items are not supported yet", at);
        var kind = LevelItemKind.Find(kindName)
            ?? throw new LevelFileError("kind", $"unknown kind '{LogText.Preview(kindName)}' (known: {string.Join(", ", LevelItemKind.All.Select(k => k.Name))})", at);

        // For a kind that takes no colour the file's color field is not read at all, and the item
        // stays NoColor.
        var color = ItemColor.NoColor;
        if (kind.Colored)
        {
            color = EnumValue<ItemColor>(e.Color, "color", at) ?? throw new LevelFileError("color", "a colour is required", at);
            if (color == ItemColor.NoColor) throw new LevelFileError("color", "a coloured item cannot be NoColor", at);
        }
        // This falls back on the item's own kind; for a spawner ReadDevice replaces it with a
        // choice based on what is released.
        var concept = EnumValue<ItemConcept>(e.Concept, "concept", at) ?? kind.Concept;

        if (e.Cell is null) throw new LevelFileError("cell", "a cell [x, y] is required", at);
        if (e.Cell.Length != 2)
            throw new LevelFileError("cell", $"must be two whole numbers [x, y], not {LogText.Preview("[" + string.Join(", ", e.Cell) + "]")}", at);
        var front = new Cell(e.Cell[0], e.Cell[1]);
        var facing = new Cell(0, 1);
        if (kind.Faces)
        {
            if (e.Facing is null) throw new LevelFileError("facing", "a vehicle needs a facing: up, down, left or right", at);
            // With no match FirstOrDefault gives a default tuple, whose Name is null; that is how
            // the next line recognises an unknown facing.
            var match = Facings.FirstOrDefault(x => x.Name == e.Facing);
            if (match.Name is null) throw new LevelFileError("facing", $"unknown facing '{LogText.Preview(e.Facing)}' (up, down, left or right)", at);
            facing = match.Direction;
        }
        // A vehicle's front cell comes first; the rest of it lies behind, against its facing.
        var cells = new Cell[kind.Length];
        // For a front at (3, 4) facing right, (1, 0), and length 3 the cells are (3, 4), (2, 4)
        // and (1, 4).
        for (int i = 0; i < cells.Length; i++) cells[i] = new Cell(front.X - facing.X * i, front.Y - facing.Y * i);
        // The front being on the grid is not enough: moved to (1, 4), the same vehicle would end
        // at (-1, 4).
        foreach (var c in cells)
            if (!c.IsInLengths(width, height))
                throw new LevelFileError("cell", $"cell ({c.X}, {c.Y}) is off the {width} x {height} grid", at);
        return ReadDevice(e, kind, new LevelItem(index, kind.Name, color, concept, cells, facing), at, width, height);
    }

    /// <summary>The fields of the board's devices beyond kind, colour, cell and facing.</summary>
    private static LevelItem ReadDevice(LevelFileRecord.ItemRecord e, LevelItemKind kind, LevelItem item, (int, string)? at, int width, int height)
    {
        if (kind == LevelItemKind.Gate) return item with { Down = e.Down ?? false };
        if (kind == LevelItemKind.AirPlane)
        {
            if (item.Cell.Y != 0) throw new LevelFileError("cell", $"the airplane parks below the board: its cell must be on the bottom row (y 0), not {item.Cell}", at);
            if (item.Facing.Y != 0) throw new LevelFileError("facing", "the airplane lies along the bottom edge: left or right", at);
            return item;
        }
        if (kind != LevelItemKind.Spawner) return item;
        if (e.Type is not { } type || !LevelItem.SpawnerKinds.Contains(type))
            throw new LevelFileError("type", $"a spawner's type is {string.Join(" or ", LevelItem.SpawnerKinds)}, not {LogText.Preview(e.Type ?? "missing")}", at);
        var spawns = e.Spawns ?? LevelItemKind.Crowd.Name;
        if (LevelItemKind.Find(spawns) is not { IsMover: true } spawnKind)
            throw new LevelFileError("spawns", $"a spawner releases crowd or astronaut, not {LogText.Preview(spawns)}", at);
        // Read again because the default differs: an absent concept must follow the released kind,
        // not the spawner. LevelEndingChecks uses it to decide whether the queued passengers need
        // bus seats.
        var concept = EnumValue<ItemConcept>(e.Concept, "concept", at) ?? spawnKind.Concept;
        if (e.Queue is not { Count: > 0 } list) throw new LevelFileError("queue", "a spawner needs a list of at least one colour", at);
        // Everyone released needs a seat, and the board has at most four seats a cell.
        if (list.Count > width * height * 4)
            throw new LevelFileError("queue", $"{list.Count:N0} colours; a {width} x {height} board has seats for at most {width * height * 4}", at);
        var queue = new List<ItemColor>();
        for (int i = 0; i < list.Count; i++)
        {
            var field = $"queue[{i}]";
            // A null entry in the queue makes EnumValue return null and is reported as a missing
            // colour.
            var color = EnumValue<ItemColor>(list[i], field, at) ?? throw new LevelFileError(field, "a colour is required", at);
            if (color == ItemColor.NoColor) throw new LevelFileError(field, "a released item cannot be NoColor", at);
            queue.Add(color);
        }
        // Whatever is released appears at the exit, so the spawner's own cell being on the grid
        // does not suffice.
        if (!item.Exit.IsInLengths(width, height))
            throw new LevelFileError("facing", $"the spawner's exit {item.Exit} is off the {width} x {height} grid", at);
        return item with { SpawnerType = type, Spawns = spawnKind.Name, Queue = queue, Concept = concept };
    }

    /// <summary>A button lies on a free cell or under a crowd or astronaut, one button a cell.</summary>
    private static void CheckButtonCells(List<LevelItem> buttons, Dictionary<Cell, LevelItem> owners)
    {
        // Buttons have a map of their own, so two of them on one cell are caught while a button
        // and a mover may still share one.
        var seen = new Dictionary<Cell, LevelItem>();
        foreach (var b in buttons)
        {
            if (seen.TryGetValue(b.Cell, out var other))
                throw new LevelFileError("cell", $"cell {b.Cell} already has the button of item {other.Index}", (b.Index, b.Kind));
            seen[b.Cell] = b;
            if (owners.TryGetValue(b.Cell, out var owner) && !LevelItemKind.Find(owner.Kind)!.IsMover)
                throw new LevelFileError("cell", $"a button lies on a free cell or under a crowd or astronaut; cell {b.Cell} holds item {owner.Index} ({owner.Kind})", (b.Index, b.Kind));
        }
    }

    /// <summary>
    /// Exactly one named value, any case; null when absent. Numbers and comma lists ("Red, Blue", which the
    /// framework would read as a combination) are refused.
    /// </summary>
    private static T? EnumValue<T>(string? text, string field, (int, string)? at) where T : struct, Enum
    {
        // Null means the field is absent, and the caller chooses between a default and an error.
        // Empty text is not absent: it matches no name and throws.
        if (text is null) return null;
        // Parse gets the declared name rather than the file's text, so " red " gives Red.
        foreach (var name in Enum.GetNames<T>())
            if (string.Equals(name, text.Trim(), StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(name);
        // The message uses the last part of the path: "ferries[2].color" becomes "color" and is
        // shown as "colour", while "queue[1]" has no dot and stays whole.
        var key = field.Contains('.') ? field[(field.LastIndexOf('.') + 1)..] : field;
        var noun = key == "color" ? "colour" : key;
        throw new LevelFileError(field, $"unknown {noun} '{LogText.Preview(text)}' (known: {string.Join(", ", Enum.GetNames<T>())})", at);
    }

    /// <summary>
    /// Hands the number back so the check can sit inside an expression. There is no upper bound, so
    /// sums of such values can exceed an int; LevelEndingChecks adds garages as long.
    /// </summary>
    private static int AtLeast(int n, int min, string field, (int, string)? at) =>
        n >= min ? n : throw new LevelFileError(field, $"must be a whole number of at least {min}, not {n}", at);
}
