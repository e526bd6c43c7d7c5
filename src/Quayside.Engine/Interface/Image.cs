using Quayside.Engine.Rendering;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Engine.Interface;

/// <summary>
/// A filled shape in its rect. With a fill method and <see cref="FillAmount"/> below 1, only that part is drawn
/// (horizontal from the left, vertical from the bottom, radial clockwise from the top); <see cref="FillReversed"/>
/// starts from the other side (right, top, anticlockwise).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public ImageShape Shape { get; set; } = ImageShape.RoundedRect;

    /// <summary>Corner radius in canvas units (rounded rects), clamped to half the smaller side.</summary>
    public float CornerRadius { get; set; } = 16f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool FillReversed { get; set; }

    /// <summary>Draws a soft shadow under the shape, offset down by <see cref="ShadowOffset"/> canvas units.</summary>
    public bool Shadow { get; set; }
    public float ShadowOffset { get; set; } = 6f;
    public CoreColor ShadowColor { get; set; } = new(0f, 0f, 0f, 0.25f);

    /// <summary>An outline of this width in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
    public CoreColor OutlineColor { get; set; } = CoreColor.White;
}
