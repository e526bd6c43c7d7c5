/*
 * Turns each sprite shape into a flat array of points, read three at a time as triangles. Get
 * serves the array from a shared cache, and on the first request for a shape calls Build, whose
 * switch gathers the triangles in a list. Circle and RoundedRect only trace outlines, which Fan
 * fills, while Ring, Bar and the literal points add triangles directly. Callers receive the cached
 * array itself, so they must not write to it.
 */
using System.Numerics;
using Quayside.Engine.Rendering;

namespace Quayside.Desktop.Drawing;

/// <summary>The sprite shapes as triangle lists in a unit square (-0.5..0.5, y up), built once.</summary>
internal static class ShapeTriangles
{
    private static readonly Dictionary<SpriteShape, Vector2[]> Cache = new();

    public static Vector2[] Get(SpriteShape shape)
    {
        // The lock spans both lookup and build, so two threads asking for a new shape cannot build
        // it twice or change the dictionary at the same time.
        lock (Cache)
        {
            if (!Cache.TryGetValue(shape, out var tris)) Cache[shape] = tris = Build(shape);
            return tris;
        }
    }

    private static Vector2[] Build(SpriteShape shape)
    {
        var t = new List<Vector2>();
        switch (shape)
        {
            case SpriteShape.Circle: Fan(t, Circle(0.5f, 40)); break;
            case SpriteShape.Ring: Ring(t, 0.5f, 0.36f, 40); break;
            case SpriteShape.RoundedSquare: Fan(t, RoundedRect(0.5f, 0.5f, 0.18f)); break;
            case SpriteShape.Triangle: t.AddRange([new(-0.5f, -0.43f), new(0.5f, -0.43f), new(0f, 0.45f)]); break;
            // These points run clockwise, as do the heart's, while the circle and star run
            // counterclockwise. Drawing with backface culling on would therefore lose some shapes.
            case SpriteShape.Diamond: Fan(t, [new(0, 0.5f), new(0.5f, 0), new(0, -0.5f), new(-0.5f, 0)]); break;
            case SpriteShape.Arrow:
                t.AddRange([new(-0.45f, 0.05f), new(0.45f, 0.05f), new(0f, 0.5f)]);
                // The shaft reaches up to 0.06 and the head starts at 0.05, so the overlap leaves
                // no seam.
                Fan(t, [new(-0.18f, -0.5f), new(0.18f, -0.5f), new(0.18f, 0.06f), new(-0.18f, 0.06f)]);
                break;
            case SpriteShape.Star:
            {
                var pts = new List<Vector2>();
                for (int i = 0; i < 10; i++)
                {
                    // Starts at the top and steps 36 degrees, even points on the outer radius and
                    // odd ones on the inner, which gives five tips. The outline and its fan centre
                    // are both lowered by 0.03, so the top tip lands at 0.47.
                    float a = MathF.PI / 2f + MathF.PI * i / 5f, r = i % 2 == 0 ? 0.5f : 0.21f;
                    pts.Add(new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.03f));
                }
                Fan(t, pts, center: new Vector2(0, -0.03f));
                break;
            }
            case SpriteShape.Needle:
                // The base lies on the origin, so turning the square about its middle swings the
                // needle about its base.
                Fan(t, [new(-0.05f, 0f), new(0.05f, 0f), new(0.022f, 0.44f), new(0f, 0.5f), new(-0.022f, 0.44f)], center: new Vector2(0f, 0.2f));
                break;
            case SpriteShape.Heart:
            {
                var pts = new List<Vector2>();
                for (int i = 0; i < 48; i++)
                {
                    float a = MathF.Tau * i / 48f;
                    float x = 16f * MathF.Pow(MathF.Sin(a), 3);
                    float y = 13f * MathF.Cos(a) - 5f * MathF.Cos(2 * a) - 2f * MathF.Cos(3 * a) - MathF.Cos(4 * a);
                    pts.Add(new Vector2(x / 34f, y / 34f + 0.05f));
                }
                // The notch, at a = 0, comes to 5/34 + 0.05, about 0.2, so the centre at 0.02 lies
                // below it, inside the heart.
                Fan(t, pts, center: new Vector2(0, 0.02f));
                break;
            }
            case SpriteShape.Cross:
                Bar(t, new(-0.38f, -0.38f), new(0.38f, 0.38f), 0.2f);
                Bar(t, new(-0.38f, 0.38f), new(0.38f, -0.38f), 0.2f);
                break;
            case SpriteShape.Check:
                Bar(t, new(-0.4f, 0.02f), new(-0.12f, -0.3f), 0.2f);
                // Bars end square, so this stroke starts 0.05 left of where the first one ends to
                // fill the elbow.
                Bar(t, new(-0.17f, -0.3f), new(0.42f, 0.35f), 0.2f);
                break;
            case SpriteShape.Rocket:
                t.AddRange([new(-0.15f, 0.22f), new(0.15f, 0.22f), new(0f, 0.5f)]);
                Box(t, -0.15f, -0.28f, 0.15f, 0.22f);
                t.AddRange([new(-0.34f, -0.36f), new(-0.15f, -0.28f), new(-0.15f, 0.02f)]);
                t.AddRange([new(0.15f, -0.28f), new(0.34f, -0.36f), new(0.15f, 0.02f)]);
                t.AddRange([new(0f, -0.5f), new(0.09f, -0.32f), new(-0.09f, -0.32f)]);
                break;
            case SpriteShape.Garage:
                t.AddRange([new(-0.5f, 0.08f), new(0.5f, 0.08f), new(0f, 0.44f)]);
                Box(t, -0.42f, -0.46f, -0.26f, 0.08f);
                Box(t, 0.26f, -0.46f, 0.42f, 0.08f);
                // Slats 0.09 high at a step of 0.12 leave gaps of 0.03; the last spans -0.43 to
                // -0.34.
                for (int i = 0; i < 4; i++) Box(t, -0.22f, -0.07f - i * 0.12f, 0.22f, 0.02f - i * 0.12f);
                break;
            case SpriteShape.Elevator:
                Box(t, -0.38f, 0.42f, 0.38f, 0.5f);
                Box(t, -0.38f, -0.5f, 0.38f, -0.42f);
                Box(t, -0.38f, -0.5f, -0.3f, 0.5f);
                Box(t, 0.3f, -0.5f, 0.38f, 0.5f);
                t.AddRange([new(-0.17f, 0.05f), new(0.17f, 0.05f), new(0f, 0.32f)]);
                t.AddRange([new(0f, -0.32f), new(0.17f, -0.05f), new(-0.17f, -0.05f)]);
                break;
            case SpriteShape.Airplane:
                Box(t, -0.07f, -0.4f, 0.07f, 0.34f);
                t.AddRange([new(-0.07f, 0.34f), new(0.07f, 0.34f), new(0f, 0.5f)]);
                Fan(t, [new(-0.5f, -0.16f), new(0.5f, -0.16f), new(0.5f, -0.07f), new(0.07f, 0.16f), new(-0.07f, 0.16f), new(-0.5f, -0.07f)]);
                // The tail lies wholly below the origin, so unlike the wings it needs a centre of
                // its own.
                Fan(t, [new(-0.22f, -0.48f), new(0.22f, -0.48f), new(0.22f, -0.42f), new(0.07f, -0.32f), new(-0.07f, -0.32f), new(-0.22f, -0.42f)],
                    center: new Vector2(0f, -0.4f));
                break;
            case SpriteShape.Barrier:
                Box(t, -0.44f, -0.42f, -0.3f, 0.2f);
                Box(t, -0.5f, -0.5f, -0.24f, -0.42f);
                // The arm in stripes, resting on a low post at its far end.
                for (int i = 0; i < 4; i++) Box(t, -0.28f + i * 0.19f, -0.02f, -0.12f + i * 0.19f, 0.16f);
                Box(t, 0.36f, -0.42f, 0.44f, -0.04f);
                break;
            default: Box(t, -0.5f, -0.5f, 0.5f, 0.5f); break;
        }
        return t.ToArray();
    }

    public static List<Vector2> Circle(float r, int n)
    {
        var pts = new List<Vector2>(n);
        for (int i = 0; i < n; i++) pts.Add(new Vector2(MathF.Cos(MathF.Tau * i / n), MathF.Sin(MathF.Tau * i / n)) * r);
        return pts;
    }

    public static List<Vector2> RoundedRect(float hx, float hy, float r, int seg = 6)
    {
        // A radius above the shorter half side would push the corner centres past each other.
        r = MathF.Min(r, MathF.Min(hx, hy));
        var pts = new List<Vector2>();
        Vector2[] centres = [new(hx - r, hy - r), new(-hx + r, hy - r), new(-hx + r, -hy + r), new(hx - r, -hy + r)];
        for (int c = 0; c < 4; c++)
            for (int i = 0; i <= seg; i++)
            {
                // Corner c sweeps the quarter turn from c * 90 degrees, so the centres must stay
                // in this order. The straight sides come from joining one arc's end to the next
                // one's start; seg must be at least 1.
                float a = MathF.PI / 2f * (c + (float)i / seg);
                pts.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        return pts;
    }

    private static void Box(List<Vector2> t, float x0, float y0, float x1, float y1) =>
        Fan(t, [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)], center: new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f));

    /// <summary>
    /// Adds one triangle per outline point, the modulo joining the last to the first, so outlines
    /// must not repeat their start. Each edge must be visible from the centre, or triangles spill
    /// outside the shape.
    /// </summary>
    private static void Fan(List<Vector2> t, IList<Vector2> pts, Vector2 center = default)
    {
        for (int i = 0; i < pts.Count; i++) { t.Add(center); t.Add(pts[i]); t.Add(pts[(i + 1) % pts.Count]); }
    }

    private static void Ring(List<Vector2> t, float ro, float ri, int n)
    {
        for (int i = 0; i < n; i++)
        {
            var d0 = new Vector2(MathF.Cos(MathF.Tau * i / n), MathF.Sin(MathF.Tau * i / n));
            var d1 = new Vector2(MathF.Cos(MathF.Tau * (i + 1) / n), MathF.Sin(MathF.Tau * (i + 1) / n));
            t.AddRange([d0 * ri, d0 * ro, d1 * ro, d0 * ri, d1 * ro, d1 * ri]);
        }
    }

    private static void Bar(List<Vector2> t, Vector2 a, Vector2 b, float w)
    {
        // The two ends must differ, since normalizing a zero vector gives NaN.
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X) * (w * 0.5f);
        t.AddRange([a - n, b - n, b + n, a - n, b + n, a + n]);
    }
}
