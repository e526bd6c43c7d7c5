/*
 * Blends a tweener's two end values by its eased factor, component by component except for
 * rotations.
 */
using System.Numerics;
using Quayside.Engine.Core;

namespace Zelkworks;

/// <summary>Unclamped interpolation: an overshooting curve carries a value past its end.</summary>
internal static class ZelkLerp
{
    /// <summary>
    /// From 10 to 20, a factor of 1.12 gives 21.2.
    /// </summary>
    public static float Float(float a, float b, float f) => a + (b - a) * f;
    public static Vector2 Vector2(Vector2 a, Vector2 b, float f) => a + (b - a) * f;
    public static Vector3 Vector3(Vector3 a, Vector3 b, float f) => a + (b - a) * f;
    /// <summary>
    /// The type is written in full because plain Color here would mean this method.
    /// </summary>
    public static Color Color(Color a, Color b, float f) => Quayside.Engine.Core.Color.LerpUnclamped(a, b, f);
    public static Quaternion Rotation(Quaternion a, Quaternion b, float f) => Rotations.SlerpUnclamped(a, b, f);
}
