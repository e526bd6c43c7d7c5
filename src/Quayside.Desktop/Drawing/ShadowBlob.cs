using System.Numerics;

namespace Quayside.Desktop.Drawing;

/// <summary>
/// The soft shadow one caster leaves on the floor (world Z 0, up is -Z): a quad on the floor spanned by
/// <see cref="A"/> and <see cref="B"/> (half axes of the caster's footprint) around <see cref="Centre"/>, blurred
/// beyond the footprint by <see cref="Spread"/> (a fraction of it) and darkening by up to <see cref="Strength"/>.
/// </summary>
internal readonly record struct ShadowBlob(Vector2 Centre, Vector2 A, Vector2 B, bool Boxy, float Spread, float Strength)
{
    /// <summary>
    /// The shadow of the box that <paramref name="model"/> (row-vector form) makes of the unit cube (half size 0.5):
    /// its footprint is the two axes lying flattest, moved away from the light by the height of its centre, and the
    /// higher its underside floats the wider and fainter it gets. Nothing that stays under the floor casts one.
    /// </summary>
    public static bool TryCast(in Matrix4x4 model, bool boxy, out ShadowBlob blob)
    {
        blob = default;
        var centre = model.Translation;
        var x = new Vector3(model.M11, model.M12, model.M13) * 0.5f;
        var y = new Vector3(model.M21, model.M22, model.M23) * 0.5f;
        var z = new Vector3(model.M31, model.M32, model.M33) * 0.5f;
        float depth = MathF.Abs(x.Z) + MathF.Abs(y.Z) + MathF.Abs(z.Z);
        if (centre.Z - depth > -0.03f) return false;
        float underside = MathF.Max(0f, -(centre.Z + depth));
        float lx = x.X * x.X + x.Y * x.Y, ly = y.X * y.X + y.Y * y.Y, lz = z.X * z.X + z.Y * z.Y;
        Vector3 a, b;
        if (lx <= ly && lx <= lz) { a = y; b = z; }
        else if (ly <= lz) { a = x; b = z; }
        else { a = x; b = y; }
        var light = LitShader.LightDirection;
        float along = -MathF.Min(centre.Z, 0f) / light.Z;
        blob = new ShadowBlob(
            new Vector2(centre.X + light.X * along, centre.Y + light.Y * along),
            new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), boxy,
            MathF.Min(2f, 0.5f + 0.6f * underside),
            1f / (1f + 1.4f * underside));
        return true;
    }
}
