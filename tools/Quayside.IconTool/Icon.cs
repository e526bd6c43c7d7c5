using System.Numerics;

namespace Quayside.IconTool;

/// <summary>
/// The game's icon, drawn from shapes in the game's own colours: the ferry on its blue channel above the quay, and
/// on the checkered board a red bus with its crowd waiting beside it. Every shape is a signed distance in the unit
/// square (y down), so its edge is smoothed over one pixel at any size.
/// </summary>
public static class Icon
{
    private static readonly Vector4 SkyTop = Rgb("#B5E3F5"), SkyBottom = Rgb("#7FC4E4"), Water = Rgb("#3A8ED3");
    private static readonly Vector4 Red = Rgb("#D7263D"), RedDark = Rgb("#A51B2F"), RedLight = Rgb("#EE5A6B"), White = Rgb("#FFFFFF"), Night = Rgb("#17233B");
    private static readonly Vector4 Sand = Rgb("#FFF4DC"), Checker = Rgb("#E9DFC9"), Rim = Rgb("#B89466"), Skin = Rgb("#FFE0BD");
    private static readonly Vector4 Shadow = new(0.05f, 0.1f, 0.2f, 0.28f);

    public static byte[] Draw(int size)
    {
        var rgba = new byte[size * size * 4];
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                var c = Pixel(p, pixel);
                int i = (y * size + x) * 4;
                float a = Math.Clamp(c.W, 0f, 1f);
                // Stored straight (not premultiplied), as PNG wants.
                rgba[i] = Byte(a > 0 ? c.X / a : 0);
                rgba[i + 1] = Byte(a > 0 ? c.Y / a : 0);
                rgba[i + 2] = Byte(a > 0 ? c.Z / a : 0);
                rgba[i + 3] = Byte(a);
            }
        return rgba;
    }

    /// <summary>The colour at point p, premultiplied, the shapes laid over each other from the back.</summary>
    private static Vector4 Pixel(Vector2 p, float pixel)
    {
        var c = Vector4.Zero;
        float tile = Box(p, new(0.5f, 0.5f), new(0.46f, 0.46f), 0.2f);
        void Lay(float distance, Vector4 colour) => c = Over(c, colour, Cover(Math.Max(distance, tile), pixel));

        Lay(tile, Vector4.Lerp(SkyTop, SkyBottom, p.Y));
        Lay(Box(p, new(0.5f, 0.28f), new(0.6f, 0.115f), 0f), Water);

        // The ferry, bow to the left, a white cabin with its dark window.
        Lay(Box(p, new(0.5f, 0.295f), new(0.2f, 0.075f), 0.03f), Shadow);
        Lay(Circle(p, new(0.3f, 0.295f), 0.075f), Shadow);
        Lay(Box(p, new(0.5f, 0.275f), new(0.2f, 0.075f), 0.03f), Red);
        Lay(Circle(p, new(0.3f, 0.275f), 0.075f), Red);
        Lay(Box(p, new(0.47f, 0.325f), new(0.23f, 0.025f), 0.02f), RedDark);
        Lay(Box(p, new(0.58f, 0.245f), new(0.085f, 0.045f), 0.015f), White);
        Lay(Box(p, new(0.6f, 0.245f), new(0.035f, 0.022f), 0.006f), Night);
        Lay(Box(p, new(0.38f, 0.255f), new(0.06f, 0.03f), 0.01f), Night);

        // The board: a rim, light and dark cells.
        Lay(Box(p, new(0.5f, 0.695f), new(0.34f, 0.245f), 0.06f), Shadow);
        Lay(Box(p, new(0.5f, 0.68f), new(0.34f, 0.245f), 0.06f), Rim);
        var inner = Box(p, new(0.5f, 0.68f), new(0.3f, 0.21f), 0.03f);
        Lay(inner, Sand);
        int col = (int)MathF.Floor((p.X - 0.2f) / 0.15f), row = (int)MathF.Floor((p.Y - 0.47f) / 0.14f);
        if ((col + row) % 2 == 0) Lay(inner, Checker);

        // The red bus, nose towards the ferry: windscreen, a lighter roof and its stripe.
        Lay(Box(p, new(0.39f, 0.685f), new(0.075f, 0.165f), 0.045f), Shadow);
        Lay(Box(p, new(0.39f, 0.67f), new(0.075f, 0.165f), 0.045f), Red);
        Lay(Box(p, new(0.39f, 0.56f), new(0.055f, 0.032f), 0.014f), Night);
        Lay(Box(p, new(0.39f, 0.7f), new(0.05f, 0.1f), 0.03f), RedLight);
        Lay(Box(p, new(0.39f, 0.7f), new(0.012f, 0.085f), 0.006f), White);

        // Its crowd of four waiting beside it: red bodies, round heads.
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector2(0.58f + i % 2 * 0.1f, 0.6f + i / 2 * 0.13f);
            Lay(Circle(p, at + new Vector2(0.005f, 0.075f), 0.04f), Shadow);
            Lay(Box(p, at + new Vector2(0, 0.04f), new(0.034f, 0.045f), 0.032f), Red);
            Lay(Circle(p, at - new Vector2(0, 0.018f), 0.027f), Skin);
        }
        return c;
    }

    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Circle(Vector2 p, Vector2 centre, float radius) => (p - centre).Length() - radius;

    private static float Cover(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static Vector4 Over(Vector4 under, Vector4 colour, float cover)
    {
        float a = colour.W * cover;
        return new Vector4(colour.X * a, colour.Y * a, colour.Z * a, a) + under * (1f - a);
    }

    private static Vector4 Rgb(string hex) => new(
        Convert.ToInt32(hex[1..3], 16) / 255f, Convert.ToInt32(hex[3..5], 16) / 255f, Convert.ToInt32(hex[5..7], 16) / 255f, 1f);

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
