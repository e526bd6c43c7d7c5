using System.Numerics;

namespace Quayside.Game.Board;

/// <summary>A box of floats by centre and extents (half sizes).</summary>
public readonly record struct BoundsFloat(Vector3 Center, Vector3 Extents);
