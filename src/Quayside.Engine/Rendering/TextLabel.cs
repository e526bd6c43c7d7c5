using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Engine.Rendering;

/// <summary>
/// A short text that stands in the 3D scene at its object's position, always turned to the camera and drawn over
/// the scene: counters on signs and the like. Its size is a height in world units, so it shrinks with distance.
/// </summary>
public sealed class TextLabel : Renderer
{
    public string Content { get; set; } = "";

    public CoreColor Color { get; set; } = CoreColor.White;

    /// <summary>Height of a capital letter, in world units.</summary>
    public float Height { get; set; } = 0.3f;

    public bool Bold { get; set; } = true;

    public CoreColor OutlineColor { get; set; } = new(0f, 0f, 0f, 0.55f);

    /// <summary>Outline width as a fraction of the text height; 0 for none.</summary>
    public float Outline { get; set; } = 0.08f;
}
