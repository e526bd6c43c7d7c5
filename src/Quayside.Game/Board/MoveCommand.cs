using Quayside.Game.Core;

namespace Quayside.Game.Board;

/// <summary>A queued player order: send this mover to this cell.</summary>
public sealed record MoveCommand(MoverController Mover, Cell TargetCell);
