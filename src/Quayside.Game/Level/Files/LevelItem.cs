using Quayside.Game.Board;

namespace Quayside.Game.Level.Files;

/// <summary>One item of a level file, checked: its kind, colour, concept, the cells it covers (front cell first) and facing.</summary>
public sealed record LevelItem(int Index, string Kind, ItemColor Color, ItemConcept Concept, Cell[] Cells, Cell Facing)
{
    public Cell Cell => Cells[0];
}
