/*
 * Converts engine colours to raylib's byte channels, clamping to 0..1 and rounding to nearest, so
 * 0.5 becomes 128.
 */
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Desktop.Drawing;

internal static class NativeColor
{
    public static Raylib_cs.Color From(CoreColor c, float alpha = 1f) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f + 0.5f));
}
