using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Solving;

/// <summary>A vehicle of the board: its cells (front first), seats in people, and the cells it drives over to leave.</summary>
public sealed record PuzzleVehicle(int ItemIndex, string Kind, ItemColor Color, ItemConcept Concept, Cell[] Cells, Cell Facing, int Seats, int[] CellIndices, int[] Way)
{
    public Cell Front => Cells[0];

    /// <summary>A car or bus, handed to the ferries; the airplane and rockets only leave the board.</summary>
    public bool IsBus { get; init; } = true;
}
