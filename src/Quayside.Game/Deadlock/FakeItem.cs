using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Deadlock;

/// <summary>A target cell: a cell of a zone next to a carrier with room, with the carrier's colour and concept.</summary>
public sealed class FakeItem(Cell point, ItemColor color, ItemConcept concept)
{
    public Cell Point = point;
    public ItemColor Color = color;
    public ItemConcept Concept = concept;

    public bool Matches(FakeMover mover) => mover.Color == Color && mover.Concept == Concept;
}
