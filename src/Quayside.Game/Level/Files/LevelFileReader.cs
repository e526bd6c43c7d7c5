using System.Text.Json;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Level.Files;

/// <summary>
/// Reads a level file (content/levels/_N.json, described in content/levels/README.md) and checks it against the
/// board of its size. A file that does not fit gives one message naming the file, the item and the field.
/// </summary>
public static class LevelFileReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly (string Name, Cell Direction)[] Facings =
        [("up", new Cell(0, 1)), ("down", new Cell(0, -1)), ("left", new Cell(-1, 0)), ("right", new Cell(1, 0))];

    public static bool TryRead(string name, string json, out LevelLayout layout, out string error)
    {
        layout = null!;
        var file = name + ".json";
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            layout = Read(name, doc.RootElement);
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = $"Level file {file} is not valid JSON: {e.Message}";
        }
        catch (LevelFileError e)
        {
            var where = e.Item is { } i ? $", item {i.Index} ({i.Kind})" : "";
            error = $"Level file {file}{where}, field '{e.Field}': {e.Message}";
        }
        return false;
    }

    private sealed class LevelFileError(string field, string message, (int Index, string Kind)? item = null) : Exception(message)
    {
        public string Field { get; } = field;
        public (int Index, string Kind)? Item { get; } = item;
    }

    private static LevelLayout Read(string name, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new LevelFileError("(root)", "the file must hold one JSON object");
        var size = EnumField<Size>(root, "size", null, required: true, default(Size));
        if (size is Size.NotSpecified || !ContentSettings.BoardSizes.Contains(size))
            throw new LevelFileError("size", $"no board of size {size}");
        var difficulty = EnumField(root, "difficulty", null, required: false, Difficulty.NotSpecified);

        var ferries = new List<FerryType>();
        if (root.TryGetProperty("ferries", out var ferryList))
        {
            if (ferryList.ValueKind != JsonValueKind.Array) throw new LevelFileError("ferries", "must be a list");
            int i = 0;
            foreach (var f in ferryList.EnumerateArray())
            {
                var field = $"ferries[{i}]";
                if (f.ValueKind != JsonValueKind.Object) throw new LevelFileError(field, "must be an object with color and garageCount");
                var color = ColorField(f, "color", field + ".color", null);
                var garages = IntField(f, "garageCount", field + ".garageCount", null, 1, min: 1);
                ferries.Add(new FerryType(color, garages));
                i++;
            }
        }

        int moves = 0, time = 0, departures = 0;
        if (root.TryGetProperty("limits", out var limits))
        {
            if (limits.ValueKind != JsonValueKind.Object) throw new LevelFileError("limits", "must be an object");
            moves = IntField(limits, "moves", "limits.moves", null, 0, min: 0);
            time = IntField(limits, "time", "limits.time", null, 0, min: 0);
            departures = IntField(limits, "departures", "limits.departures", null, 0, min: 0);
        }

        var (width, height) = ContentSettings.BoardCells(size);
        var items = new List<LevelItem>();
        var owners = new Dictionary<Cell, LevelItem>();
        if (!root.TryGetProperty("items", out var itemList) || itemList.ValueKind != JsonValueKind.Array)
            throw new LevelFileError("items", "a list of items is required");
        int index = 0;
        var buttons = new List<LevelItem>();
        foreach (var element in itemList.EnumerateArray())
        {
            var item = ReadItem(element, index, width, height);
            if (item.Kind == LevelItemKind.Button.Name) buttons.Add(item);
            if (item.Kind == LevelItemKind.AirPlane.Name && items.FirstOrDefault(i => i.Kind == item.Kind) is { } first)
                throw new LevelFileError("kind", $"a level has at most one airplane; item {first.Index} is one already", (index, item.Kind));
            foreach (var cell in LevelItemKind.Find(item.Kind)!.Occupies ? item.Cells : [])
            {
                if (owners.TryGetValue(cell, out var owner))
                    throw new LevelFileError("cell", $"cell ({cell.X}, {cell.Y}) is already taken by item {owner.Index} ({owner.Kind})", (index, item.Kind));
                owners[cell] = item;
            }
            items.Add(item);
            index++;
        }
        CheckButtonCells(buttons, owners);
        return new LevelLayout(name, size, difficulty, ferries, moves, time, departures, items);
    }

    private static LevelItem ReadItem(JsonElement e, int index, int width, int height)
    {
        (int, string)? at = (index, "?");
        if (e.ValueKind != JsonValueKind.Object) throw new LevelFileError("(item)", "each item must be an object", at);
        if (!e.TryGetProperty("kind", out var kindValue) || kindValue.ValueKind != JsonValueKind.String)
            throw new LevelFileError("kind", "a kind is required", at);
        var kindName = kindValue.GetString()!;
        at = (index, kindName);
        if (LevelItemKind.Reserved.Contains(kindName)) throw new LevelFileError("kind", $"'{kindName}' items are not supported yet", at);
        var kind = LevelItemKind.Find(kindName)
            ?? throw new LevelFileError("kind", $"unknown kind '{kindName}' (known: {string.Join(", ", LevelItemKind.All.Select(k => k.Name))})", at);

        var color = kind.Colored ? ColorField(e, "color", "color", at) : ItemColor.NoColor;
        if (kind.Colored && color == ItemColor.NoColor) throw new LevelFileError("color", "a coloured item cannot be NoColor", at);
        var concept = EnumField(e, "concept", at, required: false, kind.Concept);

        var front = CellField(e, at);
        var facing = new Cell(0, 1);
        if (kind.Faces)
        {
            var facingName = e.TryGetProperty("facing", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString() : null;
            if (facingName is null) throw new LevelFileError("facing", "a vehicle needs a facing: up, down, left or right", at);
            var match = Facings.FirstOrDefault(x => x.Name == facingName);
            if (match.Name is null) throw new LevelFileError("facing", $"unknown facing '{facingName}' (up, down, left or right)", at);
            facing = match.Direction;
        }
        // A vehicle's front cell comes first; the rest of it lies behind, against its facing.
        var cells = new Cell[kind.Length];
        for (int i = 0; i < cells.Length; i++) cells[i] = new Cell(front.X - facing.X * i, front.Y - facing.Y * i);
        foreach (var c in cells)
            if (!c.IsInLengths(width, height))
                throw new LevelFileError("cell", $"cell ({c.X}, {c.Y}) is off the {width} x {height} grid", at);
        var read = new LevelItem(index, kind.Name, color, concept, cells, facing);
        return ReadDevice(e, kind, read, at, width, height);
    }

    /// <summary>The fields of the board's devices beyond kind, colour, cell and facing.</summary>
    private static LevelItem ReadDevice(JsonElement e, LevelItemKind kind, LevelItem item, (int, string)? at, int width, int height)
    {
        if (kind == LevelItemKind.Gate) return item with { Down = BoolField(e, "down", at) };
        if (kind == LevelItemKind.AirPlane)
        {
            if (item.Cell.Y != 0) throw new LevelFileError("cell", $"the airplane parks below the board: its cell must be on the bottom row (y 0), not {item.Cell}", at);
            if (item.Facing.Y != 0) throw new LevelFileError("facing", "the airplane lies along the bottom edge: left or right", at);
            return item;
        }
        if (kind != LevelItemKind.Spawner) return item;
        var type = e.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : null;
        if (type is null || !LevelItem.SpawnerKinds.Contains(type))
            throw new LevelFileError("type", $"a spawner's type is {string.Join(" or ", LevelItem.SpawnerKinds)}, not {(type ?? "missing")}", at);
        var spawns = e.TryGetProperty("spawns", out var sp) ? (sp.ValueKind == JsonValueKind.String ? sp.GetString()! : sp.GetRawText()) : LevelItemKind.Crowd.Name;
        var spawnKind = LevelItemKind.Find(spawns);
        if (spawnKind is not { IsMover: true }) throw new LevelFileError("spawns", $"a spawner releases crowd or astronaut, not {spawns}", at);
        var concept = EnumField(e, "concept", at, required: false, spawnKind.Concept);
        if (!e.TryGetProperty("queue", out var q) || q.ValueKind != JsonValueKind.Array || q.GetArrayLength() == 0)
            throw new LevelFileError("queue", "a spawner needs a list of at least one colour", at);
        var queue = new List<ItemColor>();
        int i = 0;
        foreach (var c in q.EnumerateArray())
        {
            var field = $"queue[{i++}]";
            if (c.ValueKind != JsonValueKind.String) throw new LevelFileError(field, "a colour is required", at);
            var color = ColorValue(c, field, at);
            if (color == ItemColor.NoColor) throw new LevelFileError(field, "a released item cannot be NoColor", at);
            queue.Add(color);
        }
        if (!item.Exit.IsInLengths(width, height))
            throw new LevelFileError("facing", $"the spawner's exit {item.Exit} is off the {width} x {height} grid", at);
        return item with { SpawnerType = type, Spawns = spawnKind.Name, Queue = queue, Concept = concept };
    }

    /// <summary>A button lies on a free cell or under a crowd or astronaut, one button a cell.</summary>
    private static void CheckButtonCells(List<LevelItem> buttons, Dictionary<Cell, LevelItem> owners)
    {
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

    private static bool BoolField(JsonElement e, string key, (int, string)? at)
    {
        if (!e.TryGetProperty(key, out var v)) return false;
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new LevelFileError(key, $"must be true or false, not {v.GetRawText()}", at);
        return v.GetBoolean();
    }

    private static Cell CellField(JsonElement e, (int, string)? at)
    {
        if (!e.TryGetProperty("cell", out var c)) throw new LevelFileError("cell", "a cell [x, y] is required", at);
        if (c.ValueKind != JsonValueKind.Array || c.GetArrayLength() != 2 || c[0].ValueKind != JsonValueKind.Number
            || c[1].ValueKind != JsonValueKind.Number || !c[0].TryGetInt32(out var x) || !c[1].TryGetInt32(out var y))
            throw new LevelFileError("cell", $"must be two whole numbers [x, y], not {c.GetRawText()}", at);
        return new Cell(x, y);
    }

    private static ItemColor ColorField(JsonElement e, string key, string field, (int, string)? at)
    {
        if (!e.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.String)
            throw new LevelFileError(field, "a colour is required", at);
        return ColorValue(v, field, at);
    }

    private static ItemColor ColorValue(JsonElement v, string field, (int, string)? at)
    {
        var text = v.GetString()!;
        if (!Enum.TryParse<ItemColor>(text, ignoreCase: true, out var color) || !Enum.IsDefined(color) || char.IsDigit(text.FirstOrDefault()))
            throw new LevelFileError(field, $"unknown colour '{text}' (known: {string.Join(", ", Enum.GetNames<ItemColor>())})", at);
        return color;
    }

    private static T EnumField<T>(JsonElement e, string key, (int, string)? at, bool required, T fallback) where T : struct, Enum
    {
        if (!e.TryGetProperty(key, out var v))
            return required ? throw new LevelFileError(key, $"a {key} is required ({string.Join(", ", Enum.GetNames<T>())})", at) : fallback;
        var text = v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText();
        if (v.ValueKind != JsonValueKind.String || !Enum.TryParse<T>(text, ignoreCase: true, out var value) || !Enum.IsDefined(value) || char.IsDigit(text.FirstOrDefault()))
            throw new LevelFileError(key, $"unknown {key} '{text}' (known: {string.Join(", ", Enum.GetNames<T>())})", at);
        return value;
    }

    private static int IntField(JsonElement e, string key, string field, (int, string)? at, int fallback, int min)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n) || n < min)
            throw new LevelFileError(field, $"must be a whole number of at least {min}, not {v.GetRawText()}", at);
        return n;
    }
}
