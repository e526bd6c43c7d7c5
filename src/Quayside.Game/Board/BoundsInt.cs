namespace Quayside.Game.Board;

/// <summary>A box of integers by position and size.</summary>
public readonly record struct BoundsInt(int X, int Y, int Z, int SizeX, int SizeY, int SizeZ);
