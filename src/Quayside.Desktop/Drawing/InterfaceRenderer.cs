using System.Numerics;
using Quayside.Engine.Hosting;
using Quayside.Engine.Interface;
using Raylib_cs;
using CoreColor = Quayside.Engine.Core.Color;
using Image = Quayside.Engine.Interface.Image;

namespace Quayside.Desktop.Drawing;

/// <summary>Draws the scene's text labels, then the canvases over the scene: panels with soft shadows, circles, icons, fills, text and button looks.</summary>
internal sealed class InterfaceRenderer
{
    private const int Triangles = 4;
    private readonly List<Graphic> _graphics = new();
    private readonly List<Entry> _entries = new();
    private readonly TextDrawer _text;
    private readonly List<(System.Numerics.Vector2 Pivot, float Degrees)> _turns = new();

    private readonly LabelDrawer _labels;

    /// <summary>One element as this frame draws it: where, at what scale, and the window pixels it may cover.</summary>
    private readonly record struct Entry(Graphic Graphic, ScreenRect Rect, float K, float Scale, float DrawScale, ScreenBox Box);

    public InterfaceRenderer(GameFont font)
    {
        _text = new TextDrawer(font);
        _labels = new LabelDrawer(font);
    }

    /// <summary>
    /// Gathers the scene's labels and the canvases' elements this frame draws, folding each into the frame's damage,
    /// and marking what it covers as edges to smooth.
    /// </summary>
    public void Collect(GameHost host, FrameFilter frame)
    {
        _labels.Collect(host, frame.Damage);
        _entries.Clear();
        host.Interface.CollectGraphics(_graphics);
        foreach (var g in _graphics)
        {
            var canvas = g.Canvas;
            float k = canvas?.EffectiveScale ?? 1f;
            var rect = g.Rect.ScreenRect;
            float scale = 1f;
            if (g.GetComponentInParent<Button>() is { State: ButtonState.Pressed } b)
            {
                scale = b.PressedScale;
                var c = (b.GetComponent<RectTransform>()?.ScreenRect ?? rect).Center;
                rect = new ScreenRect(c.X + (rect.X - c.X) * scale, c.Y + (rect.Y - c.Y) * scale, rect.Width * scale, rect.Height * scale);
            }
            if (rect.Width <= 0f || rect.Height <= 0f) continue;
            // Soft shadows and outlines reach a little beyond the rectangle.
            frame.Edges.Mark(rect.X - 12f * k, rect.Y - 12f * k, rect.XMax + 12f * k, rect.YMax + 16f * k);
            // A scaled element (a panel popping in) is drawn as its full-size self, scaled: text keeps the line breaks
            // of its final size, corners and outlines shrink with it.
            float drawScale = g.Rect.DrawScale;
            if (drawScale <= 0.001f) continue;
            var key = new DamageKey(0x1F);
            key.Add(rect.X); key.Add(rect.Y); key.Add(rect.Width); key.Add(rect.Height);
            key.Add(k); key.Add(scale); key.Add(drawScale);
            ScreenBox box;
            switch (g)
            {
                case Image img:
                    KeyOf(img, ref key);
                    float reach = (14f + MathF.Abs(img.ShadowOffset)) * k;
                    box = new ScreenBox(rect.X - reach, rect.Y - reach, rect.XMax + reach, rect.YMax + reach);
                    break;
                case Text t:
                    TextDrawer.KeyOf(t, ref key);
                    box = _text.Bounds(t, rect, k * scale, drawScale);
                    break;
                default: continue;
            }
            box = Turned(g.Rect, box, ref key);
            frame.Damage.Add(box, key.Value);
            _entries.Add(new Entry(g, rect, k, scale, drawScale, box));
        }
    }

    /// <summary>Draws the labels and elements that reach into <paramref name="part"/> (the frame is clipped to it).</summary>
    public void Draw(PixelRect part, Scissor scissor)
    {
        // The scene's labels go under the interface.
        _labels.Draw(part);
        if (_entries.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var (g, rect, k, scale, drawScale, box) in _entries)
        {
            if (!part.Touches(box)) continue;
            bool turned = PushTurns(g.Rect);
            switch (g)
            {
                case Image img: DrawImage(img, rect, k * scale * drawScale, scissor); break;
                case Text t: _text.Draw(t, rect, k * scale, drawScale); break;
            }
            if (turned) Rlgl.PopMatrix();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void KeyOf(Image img, ref DamageKey key)
    {
        key.Add(img.DrawColor); key.Add(img.GroupAlpha);
        key.Add((int)img.Shape); key.Add(img.CornerRadius); key.Add(img.Sprite is { } sprite ? (int)sprite.Shape : -1);
        key.Add((int)img.FillMethod); key.Add(img.FillAmount); key.Add(img.FillReversed);
        key.Add(img.Shadow); key.Add(img.ShadowOffset); key.Add(img.ShadowColor);
        key.Add(img.OutlineWidth); key.Add(img.OutlineColor);
    }

    /// <summary>
    /// Where a turned element may reach: turned about a pivot, it stays within the circle round the pivot through its
    /// farthest corner. The turns are folded into the key.
    /// </summary>
    private ScreenBox Turned(RectTransform rect, ScreenBox box, ref DamageKey key)
    {
        CollectTurns(rect);
        for (int i = 0; i < _turns.Count; i++)
        {
            var (pivot, degrees) = _turns[i];
            key.Add(pivot); key.Add(degrees);
            float dx = MathF.Max(MathF.Abs(box.X0 - pivot.X), MathF.Abs(box.X1 - pivot.X));
            float dy = MathF.Max(MathF.Abs(box.Y0 - pivot.Y), MathF.Abs(box.Y1 - pivot.Y));
            float radius = MathF.Sqrt(dx * dx + dy * dy);
            box = new ScreenBox(pivot.X - radius, pivot.Y - radius, pivot.X + radius, pivot.Y + radius);
        }
        return box;
    }

    private static void DrawImage(Image img, ScreenRect r, float k, Scissor scissor)
    {
        var color = img.DrawColor;
        if (color.A <= 0.002f) return;
        float group = img.GroupAlpha;
        if (img.Shadow && img.ShadowColor.A > 0f)
        {
            // Four widening layers make a soft edge.
            for (int i = 3; i >= 0; i--)
            {
                float grow = (i + 1) * 2.2f * k;
                var sr = new ScreenRect(r.X - grow * 0.5f, r.Y + img.ShadowOffset * k - grow * 0.3f, r.Width + grow, r.Height + grow);
                var sc = img.ShadowColor with { A = img.ShadowColor.A * group * color.A * 0.3f };
                Fill(img, sr, k, sc, img.CornerRadius * k + grow * 0.5f);
            }
        }
        bool partial = img.FillMethod != FillMethod.None && img.FillAmount < 1f;
        if (partial && img.FillAmount <= 0f) return;
        if (partial && img.FillMethod == FillMethod.Radial360)
        {
            var centre = r.Center;
            float radius = img.Shape == ImageShape.Circle ? MathF.Min(r.Width, r.Height) * 0.5f : MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) * 0.5f;
            float sweep = 360f * img.FillAmount * (img.FillReversed ? -1f : 1f);
            if (img.Shape != ImageShape.Circle) scissor.Push((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
            Raylib.DrawCircleSector(centre, radius, -90f, -90f + sweep, 64, NativeColor.From(color));
            if (img.Shape != ImageShape.Circle) scissor.Pop();
            return;
        }
        if (partial)
        {
            float f = img.FillAmount;
            var clip = img.FillMethod == FillMethod.Horizontal
                ? (img.FillReversed ? new ScreenRect(r.X + r.Width * (1 - f), r.Y, r.Width * f, r.Height) : new ScreenRect(r.X, r.Y, r.Width * f, r.Height))
                : (img.FillReversed ? new ScreenRect(r.X, r.Y, r.Width, r.Height * f) : new ScreenRect(r.X, r.Y + r.Height * (1 - f), r.Width, r.Height * f));
            scissor.Push((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
            Fill(img, r, k, color, img.CornerRadius * k);
            scissor.Pop();
        }
        else Fill(img, r, k, color, img.CornerRadius * k);

        if (img.OutlineWidth > 0f)
        {
            var oc = NativeColor.From(img.OutlineColor, color.A);
            float w = img.OutlineWidth * k;
            if (img.Shape == ImageShape.Circle)
            {
                float rad = MathF.Min(r.Width, r.Height) * 0.5f;
                Raylib.DrawRing(r.Center, rad - w, rad, 0f, 360f, 64, oc);
            }
            else
            {
                var rr = new Rectangle(r.X + w * 0.5f, r.Y + w * 0.5f, r.Width - w, r.Height - w);
                Raylib.DrawRectangleRoundedLinesEx(rr, Roundness(img.Shape == ImageShape.RoundedRect ? img.CornerRadius * k : 0f, rr), 12, w, oc);
            }
        }
    }

    private static void Fill(Image img, ScreenRect r, float k, CoreColor color, float radius)
    {
        var c = NativeColor.From(color);
        switch (img.Shape)
        {
            case ImageShape.Rectangle:
                Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), c);
                break;
            case ImageShape.Circle:
                Raylib.DrawCircleV(r.Center, MathF.Min(r.Width, r.Height) * 0.5f, c);
                break;
            case ImageShape.Sprite when img.Sprite is { } sprite:
                DrawShape(ShapeTriangles.Get(sprite.Shape), r, c);
                break;
            default:
                var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
                Raylib.DrawRectangleRounded(rect, Roundness(radius, rect), 12, c);
                break;
        }
    }

    private static float Roundness(float radius, Rectangle r) =>
        Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);

    /// <summary>
    /// Interface elements turn with their nodes about the view axis: each turned element, and everything under it,
    /// turns about its pivot (a wobbling emoji, a shaking toast, a dial's hand). The layout itself, and so the places
    /// the pointer presses, stay unturned. Returns whether a matrix was pushed.
    /// </summary>
    private bool PushTurns(RectTransform rect)
    {
        CollectTurns(rect);
        if (_turns.Count == 0) return false;
        Rlgl.PushMatrix();
        // Outermost first: with the matrix stack the innermost turn applies to the vertices first.
        for (int i = _turns.Count - 1; i >= 0; i--)
        {
            var (pivot, degrees) = _turns[i];
            Rlgl.Translatef(pivot.X, pivot.Y, 0f);
            // Counter-clockwise with y up is clockwise in screen rows.
            Rlgl.Rotatef(-degrees, 0f, 0f, 1f);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        }
        return true;
    }

    /// <summary>The turns of an element and its parents up to its canvas, innermost first.</summary>
    private void CollectTurns(RectTransform rect)
    {
        _turns.Clear();
        for (RectTransform? r = rect; r is not null; r = r.Node.Parent?.SceneObject.GetComponent<RectTransform>())
        {
            if (r.GetComponent<Canvas>() is not null) break;
            var q = r.Node.LocalRotation;
            if (MathF.Abs(q.Z) < 1e-6f) continue;
            _turns.Add((r.ScreenPosition, 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI));
        }
    }

    private static void DrawShape(Vector2[] tris, ScreenRect r, Color c)
    {
        var centre = r.Center;
        Rlgl.CheckRenderBatchLimit(tris.Length);
        Rlgl.Begin(Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        foreach (var p in tris)
        {
            // Scale into the rect, then flip to screen rows.
            Rlgl.Vertex2f(centre.X + p.X * r.Width, centre.Y - p.Y * r.Height);
        }
        Rlgl.End();
    }
}
