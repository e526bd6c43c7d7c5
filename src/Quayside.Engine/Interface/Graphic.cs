using Quayside.Engine.Scene;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Engine.Interface;

/// <summary>Something the interface draws in its rect: a colour, and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public CoreColor Color { get; set; } = CoreColor.White;

    /// <summary>Catches pointer presses (and so hides what lies under it from them).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's layout, added on first use when the object has none.</summary>
    public RectTransform Rect => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The product of the alphas of the canvas groups above (and on) this element.</summary>
    public float GroupAlpha => CanvasGroup.AlphaOf(SceneObject);

    /// <summary>The colour the desktop draws: own colour, the button's look when this is a button's target, group alpha.</summary>
    public CoreColor DrawColor
    {
        get
        {
            var c = Color;
            if (GetComponentInParent<Button>() is { } b && b.TargetGraphic == this) c *= b.CurrentTint;
            return c with { A = c.A * GroupAlpha };
        }
    }
}
