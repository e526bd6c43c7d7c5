using System.Numerics;
using Quayside.Engine.Hosting;

namespace Quayside.Engine.Interface;

/// <summary>
/// Root of an interface drawn over the 3D scene (screen-space overlay). Canvases draw in ascending
/// <see cref="SortingOrder"/> (ties in the order they were enabled); inside one, children draw after their parents and
/// later siblings over earlier ones. Its rect covers the window; layout units are pixels divided by <see cref="EffectiveScale"/>.
/// </summary>
public sealed class Canvas : Scene.Component
{
    public int SortingOrder { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 scales with the width, 1 with the height, between blends them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Pixels per unit with <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    internal int EnableOrder { get; private set; }

    public ScreenInfo Screen => SceneObject.Scene!.Host.Screen;

    /// <summary>Pixels per canvas unit for the current window.</summary>
    public float EffectiveScale
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return Math.Max(1e-4f, ScaleFactor);
            var s = Screen;
            float w = MathF.Log2(s.Width / Math.Max(1f, ReferenceResolution.X));
            float h = MathF.Log2(s.Height / Math.Max(1f, ReferenceResolution.Y));
            float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            float scale = MathF.Pow(2f, w + (h - w) * m);
            var min = SceneObject.Scene!.Host.Interface.MinimumCanvasSize;
            if (min.X > 0f) scale = MathF.Min(scale, s.Width / min.X);
            if (min.Y > 0f) scale = MathF.Min(scale, s.Height / min.Y);
            return MathF.Max(1e-4f, scale);
        }
    }

    /// <summary>The canvas's size in layout units.</summary>
    public Vector2 Size => new Vector2(Screen.Width, Screen.Height) / EffectiveScale;

    protected override void OnEnable()
    {
        var ui = SceneObject.Scene!.Host.Interface;
        EnableOrder = ui.NextEnableOrder();
        ui.Register(this);
    }

    protected override void OnDisable() => SceneObject.Scene?.Host.Interface.Unregister(this);

    protected override void OnDestroy() => SceneObject.Scene?.Host.Interface.Unregister(this);
}
