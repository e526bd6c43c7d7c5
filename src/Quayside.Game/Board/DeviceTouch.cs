using System.Numerics;

namespace Quayside.Game.Board;

/// <summary>
/// Where a mover touches a floor button or a gate: a small ball at the mover's knees against the device's cell less a
/// margin, above the floor. Small enough that a walker never touches the devices of two neighbouring cells at once,
/// tall enough that a mover lifted off its button (0.2 toward the camera) still touches it, and a flying one does not.
/// </summary>
public static class DeviceTouch
{
    private const float Reach = 0.12f;
    private const float KneeHeight = 0.25f;
    private static readonly Vector3 HalfBox = new(0.25f, 0.25f, 0.3f);
    private static readonly Vector3 BoxCentre = new(0f, 0f, -0.6f);

    /// <summary>Whether a mover at <paramref name="mover"/> touches the device standing at <paramref name="device"/> (world positions).</summary>
    public static bool Touches(Vector3 mover, Vector3 device)
    {
        var d = mover + new Vector3(0f, 0f, -KneeHeight) - (device + BoxCentre);
        var outside = Vector3.Max(Vector3.Abs(d) - HalfBox, Vector3.Zero);
        return outside.LengthSquared() <= Reach * Reach;
    }
}
