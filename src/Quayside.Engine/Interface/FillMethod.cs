namespace Quayside.Engine.Interface;

/// <summary>How a partly filled image is cut: from the left, from the bottom, or as a clockwise sweep from the top.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
