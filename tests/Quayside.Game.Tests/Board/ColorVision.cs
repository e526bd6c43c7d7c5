/*
 * Turns two RGB colours into one number for how different they look. Difference sends each colour
 * through Lab, which decodes it to linear light, applies the matrix of the chosen vision and
 * converts to CIELAB, and then compares the two with Ciede2000. Everything is a pure function over
 * constant tables, so calls can come in any order.
 */
namespace Quayside.Game.Tests.Board;

/// <summary>
/// How far apart two colours look: CIEDE2000 in CIELAB (D65), for normal vision and as seen by a player with one of
/// the colour blindnesses, simulated by the Machado, Oliveira and Fernandes (2009) matrices at full severity in linear
/// RGB.
/// </summary>
internal static class ColorVision
{
    public enum Vision { Normal, Protan, Deutan, Tritan }

    /// <summary>
    /// Each row of the three matrices sums to 1 within rounding, so greys and white pass through
    /// unchanged.
    /// </summary>
    private static readonly double[][] Protan = [[0.152286, 1.052583, -0.204868], [0.114503, 0.786281, 0.099216], [-0.003882, -0.048116, 1.051998]];
    private static readonly double[][] Deutan = [[0.367322, 0.860646, -0.227968], [0.280085, 0.672501, 0.047413], [-0.011820, 0.042940, 0.968881]];
    private static readonly double[][] Tritan = [[1.255528, -0.076749, -0.178779], [-0.078411, 0.930809, 0.147602], [0.004733, 0.691367, 0.303900]];

    public static double Difference(Engine.Core.Color a, Engine.Core.Color b, Vision vision) => Ciede2000(Lab(a, vision), Lab(b, vision));

    public static (double L, double A, double B) Lab(Engine.Core.Color c, Vision vision)
    {
        // Undoes the sRGB transfer curve, as the matrices below hold only for linear light.
        static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        // Normal vision gives null, which skips the simulation.
        var m = vision switch { Vision.Protan => Protan, Vision.Deutan => Deutan, Vision.Tritan => Tritan, _ => null };
        if (m is not null)
        {
            // Negative weights can push a result out of range: pure red under Protan gives
            // -0.003882 in the third row, clamped to 0. All three rows are computed before r, g
            // and b are assigned, so each sees the old values.
            double Row(int i) => Math.Clamp(m[i][0] * r + m[i][1] * g + m[i][2] * b, 0, 1);
            (r, g, b) = (Row(0), Row(1), Row(2));
        }
        // The divisors are the D65 white point, so white gives x = y = z = 1 and hence L = 100, A
        // = B = 0.
        double x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047;
        double y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        double z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883;
        // The straight piece avoids the cube root's steep slope near zero. At t = 0 it gives
        // 16/116, which makes L exactly 0 for black.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    /// <summary>The CIEDE2000 colour difference (Sharma, Wu and Dalal's formulation).</summary>
    public static double Ciede2000((double L, double A, double B) p, (double L, double A, double B) q)
    {
        static double Rad(double deg) => deg * Math.PI / 180;
        double c1 = Math.Sqrt(p.A * p.A + p.B * p.B), c2 = Math.Sqrt(q.A * q.A + q.B * q.B), cMean = (c1 + c2) / 2;
        // Stretches the A axis for dull colours: g is 0.5 at zero chroma and falls towards 0 as
        // chroma grows.
        double g = 0.5 * (1 - Math.Sqrt(Math.Pow(cMean, 7) / (Math.Pow(cMean, 7) + Math.Pow(25, 7))));
        double a1 = (1 + g) * p.A, a2 = (1 + g) * q.A;
        double c1p = Math.Sqrt(a1 * a1 + p.B * p.B), c2p = Math.Sqrt(a2 * a2 + q.B * q.B);
        // Degrees from 0 up to 360. A pure grey has no hue and is given 0.
        double Hue(double b, double a) => a == 0 && b == 0 ? 0 : (Math.Atan2(b, a) * 180 / Math.PI + 360) % 360;
        double h1 = Hue(p.B, a1), h2 = Hue(q.B, a2);
        double dL = q.L - p.L, dC = c2p - c1p;
        // Takes the short way round the circle: from 350 to 10 the plain difference is -340, which
        // becomes 20.
        double dh = c1p * c2p == 0 ? 0 : h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 < -180 ? h2 - h1 + 360 : h2 - h1;
        double dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh / 2));
        double lMean = (p.L + q.L) / 2, cpMean = (c1p + c2p) / 2;
        // The mean must lie on the short arc too: 350 and 20 sum to 370 and give 5, not 185. If
        // one colour is grey its hue is 0, so the sum is simply the other's hue.
        double hMean = c1p * c2p == 0 ? h1 + h2 : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2 : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Rad(hMean - 30)) + 0.24 * Math.Cos(Rad(2 * hMean)) + 0.32 * Math.Cos(Rad(3 * hMean + 6)) - 0.20 * Math.Cos(Rad(4 * hMean - 63));
        double dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        double rc = 2 * Math.Sqrt(Math.Pow(cpMean, 7) / (Math.Pow(cpMean, 7) + Math.Pow(25, 7)));
        double sl = 1 + 0.015 * Math.Pow(lMean - 50, 2) / Math.Sqrt(20 + Math.Pow(lMean - 50, 2));
        double sc = 1 + 0.045 * cpMean, sh = 1 + 0.015 * cpMean * t;
        // Couples the chroma and hue differences for blues. It is strongest at a mean hue of 275
        // and fades to nothing away from it or at low chroma.
        double rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dC / sc) * (dH / sh));
    }
}
