using System.Numerics;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Engine.Rendering;

/// <summary>
/// A sprite in the node's local X-Y plane, facing the camera side (-Z), centred on the node. Sprites draw after opaque
/// meshes, in ascending <see cref="Renderer.SortingOrder"/>, then back to front.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite Sprite { get; set; } = Sprite.FromShape(SpriteShape.Square);

    /// <summary>Multiplies the material colour.</summary>
    public CoreColor Color { get; set; } = CoreColor.White;

    public Vector2 Size { get; set; } = Vector2.One;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The colour drawn: material (with overrides) times <see cref="Color"/>.</summary>
    public CoreColor DrawColor => GetDrawColor() * Color;
}
