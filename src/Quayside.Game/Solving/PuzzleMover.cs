using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Solving;

/// <summary>A crowd (four people) or an astronaut (one) of the board, at its starting cell, or queued in a spawner.</summary>
public sealed record PuzzleMover(int ItemIndex, string Kind, ItemColor Color, ItemConcept Concept, int People, Cell Start)
{
    /// <summary>Queued in the spawner <see cref="ItemIndex"/>, released onto <see cref="Start"/>, its exit.</summary>
    public bool Spawned { get; init; }
}
