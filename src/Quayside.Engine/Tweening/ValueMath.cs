/*
 * Supplies the lerp, add and distance functions that the tween factories pass to each value tween.
 * At startup the tween uses add to turn a relative target into an end value, and distance to turn
 * a speed into a duration. Each update then calls lerp.
 */
using System.Numerics;
using Quayside.Engine.Core;

namespace Quayside.Engine.Tweening;

/// <summary>The arithmetic the value tweens need per value type, as cached delegates (no allocation per frame).</summary>
internal static class ValueMath
{
    /// <summary>
    /// The factor must stay unclamped in every lerp here: the tween passes eased progress plus the
    /// cycle number, so 2 to 6 at 1.25 gives 2 + 4 * 1.25 = 7.
    /// </summary>
    public static readonly Func<float, float, float, float> FloatLerp = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<float, float, float> FloatAdd = static (a, b) => a + b;
    public static readonly Func<float, float, float> FloatDistance = static (a, b) => MathF.Abs(b - a);

    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2Lerp = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, Vector2> Vector2Add = static (a, b) => a + b;
    public static readonly Func<Vector2, Vector2, float> Vector2Distance = static (a, b) => Vector2.Distance(a, b);

    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3Lerp = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, Vector3> Vector3Add = static (a, b) => a + b;
    public static readonly Func<Vector3, Vector3, float> Vector3Distance = static (a, b) => Vector3.Distance(a, b);

    public static readonly Func<Color, Color, float, Color> ColorLerp = static (a, b, t) => Color.LerpUnclamped(a, b, t);
    public static readonly Func<Color, Color, Color> ColorAdd = static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    /// <summary>
    /// Alpha counts as a fourth axis, so a pure fade also has a length.
    /// </summary>
    public static readonly Func<Color, Color, float> ColorDistance = static (a, b) => Vector4.Distance(a.ToVector4(), b.ToVector4());
}
