using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Deadlock;

/// <summary>
/// A target cell of a zone with every zone cell's path to it, longest first (equal lengths in zone order), and the
/// longest of them, the lane that pushes keep off where they can.
/// </summary>
public sealed record FakeTarget(Cell Point, Dictionary<Cell, FakePath> PathsToTargetDistantFirst, FakePath HotPath);
