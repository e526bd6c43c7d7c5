using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Level.Files;

/// <summary>One item of a level file, checked: its kind, colour, concept, the cells it covers (front cell first) and facing.</summary>
public sealed record LevelItem(int Index, string Kind, ItemColor Color, ItemConcept Concept, Cell[] Cells, Cell Facing)
{
    public Cell Cell => Cells[0];

    /// <summary>A gate that starts lowered (open).</summary>
    public bool Down { get; init; }

    /// <summary>A spawner's model: <see cref="SpawnerKinds"/>.</summary>
    public string SpawnerType { get; init; } = "";

    /// <summary>The colours a spawner releases, front first.</summary>
    public IReadOnlyList<ItemColor> Queue { get; init; } = [];

    /// <summary>What a spawner releases: <c>crowd</c> or <c>astronaut</c>.</summary>
    public string Spawns { get; init; } = "";

    /// <summary>The cell in front of a spawner, where it releases its items.</summary>
    public Cell Exit => Cell + Facing;

    public static readonly IReadOnlyList<string> SpawnerKinds = ["garage", "elevator"];
}
