using Quayside.Game.Board;

namespace Quayside.Game.Solving;

/// <summary>A crowd (four people) or an astronaut (one) of the board, at its starting cell.</summary>
public sealed record PuzzleMover(int ItemIndex, string Kind, ItemColor Color, ItemConcept Concept, int People, Cell Start);
