using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Solving;

/// <summary>
/// One command of the player, as two taps: the mover's cell, then the target cell. <see cref="Vehicle"/> is the
/// index of the vehicle boarded, or −1 for a walk to a free cell.
/// </summary>
public readonly record struct PuzzleMove(Cell From, Cell To, int Vehicle);
