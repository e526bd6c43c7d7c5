using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Solving;

/// <summary>A spawner as a puzzle is made from it: the exit it releases into and its queue of colours, front first, of movers of one kind and concept.</summary>
public sealed record PuzzleQueue(int ItemIndex, Cell Exit, IReadOnlyList<ItemColor> Queue, ItemConcept Concept, string Spawns);
