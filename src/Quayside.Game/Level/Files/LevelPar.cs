namespace Quayside.Game.Level.Files;

/// <summary>
/// A level's par: the fewest commands (a mover sent to a vehicle or a free cell, as the stored solutions count them)
/// that win it. <see cref="Proven"/> when the level tool's search proved no shorter win exists; otherwise it is the
/// length of the shortest win found, which a better player may beat.
/// </summary>
public readonly record struct LevelPar(int Moves, bool Proven);
