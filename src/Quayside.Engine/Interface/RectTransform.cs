using System.Numerics;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Interface;

/// <summary>
/// Layout of an interface element inside its parent's rect, in canvas units with y up (as the board's world):
/// anchors are fractions of the parent rect (0,0 bottom-left, 1,1 top-right); the pivot is a fraction of this rect;
/// <see cref="AnchoredPosition"/> places the pivot relative to the anchor point; <see cref="SizeDelta"/> is the size
/// beyond the distance between the anchors. The node's local scale scales the element about its pivot (rotation is
/// ignored). Rects are computed on demand, so they always follow the current window size.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Sets both anchors to one point.</summary>
    public Vector2 Anchor { set { AnchorMin = value; AnchorMax = value; } }

    /// <summary>Anchors to the parent's corners with no margin: the element fills its parent.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * margin);
        AnchoredPosition = Vector2.Zero;
    }

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The rect's size in canvas units (before scale).</summary>
    public Vector2 Size => Compute().Size;

    /// <summary>The element's rect in screen pixels (scale included).</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            var l = Compute();
            var canvas = Canvas;
            float k = canvas?.EffectiveScale ?? 1f;
            float screenH = canvas?.Screen.Height ?? SceneObject.Scene?.Host.Screen.Height ?? 720;
            var min = l.Map(l.Min);
            var max = l.Map(l.Min + l.Size);
            float x0 = MathF.Min(min.X, max.X) * k, x1 = MathF.Max(min.X, max.X) * k;
            float y0 = MathF.Min(min.Y, max.Y) * k, y1 = MathF.Max(min.Y, max.Y) * k;
            return new ScreenRect(x0, screenH - y1, x1 - x0, y1 - y0);
        }
    }

    /// <summary>The screen point of the pivot.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var l = Compute();
            var canvas = Canvas;
            float k = canvas?.EffectiveScale ?? 1f;
            float screenH = canvas?.Screen.Height ?? 720;
            var p = l.Map(l.Min + l.Size * Pivot) * k;
            return new Vector2(p.X, screenH - p.Y);
        }
    }

    /// <summary>The scale this element is drawn at from its own and its parents' node scales (1 when none is scaled).</summary>
    public float DrawScale
    {
        get
        {
            var s = Compute().Scale;
            return MathF.Max(0f, MathF.Min(MathF.Abs(s.X), MathF.Abs(s.Y)));
        }
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>Layout of this element: its rect in its parent's units and the map from those to canvas units, own scale included.</summary>
    internal Layout Compute()
    {
        if (SceneObject.GetComponent<Canvas>() is { } own) return new Layout(Vector2.Zero, own.Size, Vector2.One, Vector2.Zero);
        var parent = Node.Parent?.SceneObject.GetComponent<RectTransform>();
        var p = parent is null
            ? new Layout(Vector2.Zero, Canvas?.Size ?? new Vector2(1280f, 720f), Vector2.One, Vector2.Zero)
            : parent.Compute();

        var aMin = p.Min + p.Size * AnchorMin;
        var aMax = p.Min + p.Size * AnchorMax;
        var sz = aMax - aMin + SizeDelta;
        var pivotPos = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        return new Layout(pivotPos - sz * Pivot, sz, p.Scale, p.Offset).Inner(Pivot, Node.LocalScale);
    }

    /// <summary>A rect (Min, Size) in some local units, and the map local -> canvas: canvas = local * Scale + Offset.</summary>
    internal readonly record struct Layout(Vector2 Min, Vector2 Size, Vector2 Scale, Vector2 Offset)
    {
        public Vector2 Map(Vector2 local) => local * Scale + Offset;

        /// <summary>The frame children lay out in: this rect, scaled about its pivot by the node's scale.</summary>
        public Layout Inner(Vector2 pivot, Vector3 localScale)
        {
            var s = new Vector2(localScale.X, localScale.Y);
            var pivotLocal = Min + Size * pivot;
            // local point q maps to pivot + (q - pivot) * s, then through this frame's map.
            var scale = Scale * s;
            var offset = Map(pivotLocal) - pivotLocal * scale;
            return new Layout(Min, Size, scale, offset);
        }
    }
}
