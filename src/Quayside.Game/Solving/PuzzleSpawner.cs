namespace Quayside.Game.Solving;

/// <summary>A garage or elevator: the exit cell it releases into and, per queued entry in order, a mover of that entry's group.</summary>
public sealed record PuzzleSpawner(int ItemIndex, int Exit, int[] Queue);
