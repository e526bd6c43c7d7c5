namespace Quayside.LevelTool.Solutions;

/// <summary>One command: tap the mover on <see cref="From"/>, then tap <see cref="To"/> (a vehicle's cell or a free cell).</summary>
public sealed record SolutionMove(int[] From, int[] To, string Note);
