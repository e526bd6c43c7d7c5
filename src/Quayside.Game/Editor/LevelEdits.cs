using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Editor;

/// <summary>
/// The editor's changes to a level, each a new layout. Only the front cell of an item is set here: the document reads
/// every result back through the level reader, which lays out the cells behind a vehicle and refuses what no level
/// file may hold (off the grid, two items on a cell), so the editor keeps exactly the reader's rules.
/// A change of what is on the board drops the par, which no longer says anything about the new board.
/// </summary>
public static class LevelEdits
{
    public static readonly Cell[] Facings = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];

    /// <summary>The item whose cells (or a button's cell) hold <paramref name="cell"/>; the one standing there before a button under it.</summary>
    public static LevelItem? ItemAt(LevelLayout layout, Cell cell) =>
        layout.Items.Where(i => i.Cells.Contains(cell)).OrderBy(i => i.Kind == LevelItemKind.Button.Name ? 1 : 0).FirstOrDefault();

    public static LevelLayout Place(LevelLayout layout, EditorTool tool, Cell cell, ItemColor color, Cell facing)
    {
        var kind = LevelItemKind.Find(tool.Kind)!;
        if (kind == LevelItemKind.AirPlane && facing.Y != 0) facing = new Cell(1, 0);
        var item = new LevelItem(layout.Items.Count, kind.Name, kind.Colored ? color : ItemColor.NoColor, tool.Concept ?? kind.Concept, [cell],
            kind.Faces ? facing : new Cell(0, 1));
        if (kind == LevelItemKind.Spawner) item = item with { SpawnerType = tool.SpawnerType, Spawns = LevelItemKind.Crowd.Name, Queue = [color] };
        return layout with { Items = [.. layout.Items, item], Par = null };
    }

    /// <summary>Takes the item away, and with a crowd or astronaut the tutorial steps that start from it.</summary>
    public static LevelLayout Remove(LevelLayout layout, LevelItem item) => layout with
    {
        Items = layout.Items.Where(i => i != item).ToList(),
        Par = null,
        Tutorial = layout.Tutorial is { } t && IsMover(item) ? t with { Steps = t.Steps.Where(step => step.Crowd != item.Cell).ToList() } : layout.Tutorial,
    };

    /// <summary>Moves an item so that its front cell is <paramref name="to"/>, keeping its place in the list and its facing; the steps that start from a mover follow it.</summary>
    public static LevelLayout Move(LevelLayout layout, LevelItem item, Cell to)
    {
        var moved = Replace(layout, item, item with { Cells = [to] });
        if (moved.Tutorial is not { } t || !IsMover(item)) return moved;
        return moved with { Tutorial = t with { Steps = t.Steps.Select(step => step.Crowd == item.Cell ? step with { Crowd = to } : step).ToList() } };
    }

    private static bool IsMover(LevelItem item) => LevelItemKind.Find(item.Kind)?.IsMover == true;

    /// <summary>The tutorial kinds that script moves (the others show a booster and take no steps).</summary>
    public static bool HasSteps(LevelTutorialKind kind) => kind is LevelTutorialKind.Level1 or LevelTutorialKind.KickOut;

    /// <summary>
    /// A step from the mover at <paramref name="crowd"/> to <paramref name="cell"/>, put after <paramref name="after"/>
    /// (-1: first), with the messages a player reads ("Tap the red crowd", "Now tap the red bus").
    /// </summary>
    public static LevelLayout AddStep(LevelLayout layout, Cell crowd, Cell cell, int after)
    {
        if (layout.Tutorial is not { } t || ItemAt(layout, crowd) is not { } mover || !IsMover(mover)) return layout;
        var target = ItemAt(layout, cell);
        string color = mover.Color.ToString().ToLowerInvariant();
        string who = mover.Kind == LevelItemKind.Astronaut.Name ? "astronaut" : "crowd";
        string second = target is not null && target != mover && !IsMover(target) ? $"Now tap the {target.Color.ToString().ToLowerInvariant()} {Noun(target)}" : "Now tap where it goes";
        var step = new LevelTutorialStep(crowd, cell, $"Tap the {color} {who}", second, "");
        var steps = t.Steps.ToList();
        steps.Insert(Math.Clamp(after + 1, 0, steps.Count), step);
        return layout with { Tutorial = t with { Steps = steps } };
    }

    public static LevelLayout RemoveStep(LevelLayout layout, int index) =>
        layout.Tutorial is { } t && index >= 0 && index < t.Steps.Count
            ? layout with { Tutorial = t with { Steps = t.Steps.Where((_, i) => i != index).ToList() } }
            : layout;

    /// <summary>Swaps the step with its neighbour <paramref name="by"/> places away (-1 earlier, +1 later).</summary>
    public static LevelLayout MoveStep(LevelLayout layout, int index, int by)
    {
        if (layout.Tutorial is not { } t || index < 0 || index >= t.Steps.Count || index + by < 0 || index + by >= t.Steps.Count) return layout;
        var steps = t.Steps.ToList();
        (steps[index], steps[index + by]) = (steps[index + by], steps[index]);
        return layout with { Tutorial = t with { Steps = steps } };
    }

    private static string Noun(LevelItem item) => item.Kind switch
    {
        "bus2" or "bus3" => "bus",
        var kind => kind,
    };

    /// <summary>Turns an item that faces a way a quarter clockwise (the airplane from left to right and back); others stay.</summary>
    public static LevelLayout Rotate(LevelLayout layout, LevelItem item)
    {
        if (!LevelItemKind.Find(item.Kind)!.Faces) return layout;
        var facing = item.Kind == LevelItemKind.AirPlane.Name ? new Cell(-item.Facing.X, 0) : Next(item.Facing);
        return Replace(layout, item, item with { Cells = [item.Cell], Facing = facing });
    }

    /// <summary>A garage or elevator takes one more of the colour into its queue.</summary>
    public static LevelLayout Queue(LevelLayout layout, LevelItem spawner, ItemColor color) =>
        Replace(layout, spawner, spawner with { Cells = [spawner.Cell], Queue = [.. spawner.Queue, color] });

    public static Cell Next(Cell facing) => Facings[(Array.IndexOf(Facings, facing) + 1) % Facings.Length];

    /// <summary>A ferry of the colour: one more garage on the last ferry of that colour, else a new ferry at the end.</summary>
    public static LevelLayout AddFerry(LevelLayout layout, ItemColor color)
    {
        var ferries = layout.Ferries.ToList();
        int last = ferries.FindLastIndex(f => f.color == color);
        if (last >= 0 && ferries[last].garageCount < Content.FerryTemplate.MaxGarages) ferries[last] = ferries[last] with { garageCount = ferries[last].garageCount + 1 };
        else ferries.Add(new FerryType(color, 1));
        return layout with { Ferries = ferries, Par = null };
    }

    /// <summary>One garage less on the last ferry of the colour, the ferry gone with its last garage.</summary>
    public static LevelLayout RemoveFerry(LevelLayout layout, ItemColor color)
    {
        var ferries = layout.Ferries.ToList();
        int last = ferries.FindLastIndex(f => f.color == color);
        if (last < 0) return layout;
        if (ferries[last].garageCount > 1) ferries[last] = ferries[last] with { garageCount = ferries[last].garageCount - 1 };
        else ferries.RemoveAt(last);
        return layout with { Ferries = ferries, Par = null };
    }

    public static LevelLayout WithSize(LevelLayout layout, Size size) => layout with { Size = size, Par = null };

    public static LevelLayout WithMoves(LevelLayout layout, int moves) => layout with { Moves = Math.Max(0, moves), Par = null };

    public static LevelLayout WithTime(LevelLayout layout, int seconds) => layout with { Time = Math.Max(0, seconds), Par = null };

    public static LevelLayout WithDepartures(LevelLayout layout, int departures) => layout with { Departures = Math.Max(0, departures), Par = null };

    /// <summary>The difficulty band does not change the play, so the par stays.</summary>
    public static LevelLayout WithDifficulty(LevelLayout layout, Difficulty difficulty) => layout with { Difficulty = difficulty };

    /// <summary>The tutorial of the kind, keeping the level's own when it is already of that kind; null for none.</summary>
    /// <remarks>Steps made so far stay when the new kind scripts moves too.</remarks>
    public static LevelLayout WithTutorial(LevelLayout layout, LevelTutorialKind? kind, LevelTutorial? original) => layout with
    {
        Tutorial = kind is not { } k ? null
            : original is { } o && o.Kind == k ? o
            : new LevelTutorial(k, "", 5f, HasSteps(k) && layout.Tutorial is { } now && HasSteps(now.Kind) ? now.Steps : []),
    };

    private static LevelLayout Replace(LevelLayout layout, LevelItem old, LevelItem with) =>
        layout with { Items = layout.Items.Select(i => i == old ? with : i).ToList(), Par = null };

    /// <summary>An empty level: the small board, no ferries, no limits.</summary>
    public static LevelLayout Empty(string name) => new(name, Size.Small, Difficulty.Easy, [], 0, 0, 0, []);
}
