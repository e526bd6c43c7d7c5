using System.Numerics;

namespace Quayside.Game.Level;

/// <summary>
/// A camera set-up: local position, local rotation (Euler degrees), and the orthographic half-height of a fixed set-up
/// or the vertical field of view in degrees of the automatic one.
/// </summary>
public readonly record struct CameraDefinition(Vector3 LocalPosition, Vector3 LocalRotation, float Size);
