using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Board;

namespace Quayside.Game.Content;

/// <summary>Keeps the colour-blind glyph of a crowd or vehicle in step with its colour, recolours included.</summary>
public sealed class CrowdGlyphController : Component
{
    public ItemController? Item;
    public SpriteRenderer? Glyph;

    /// <summary>A floor patch under the item, tinted with its colour so the colour reads even where the item is tiny.</summary>
    public SpriteRenderer? Plate;

    /// <summary>Opacity of the tinted patch.</summary>
    public float PlateAlpha = 0.55f;

    private ItemColor? _shown;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (Item is null || Glyph is null || _shown == Item.Color) return;
        _shown = Item.Color;
        Glyph.Sprite = Sprite.FromShape(ColorTable.GlyphOf(Item.Color));
        if (Plate is not null)
        {
            var c = ColorTable.ColorOf(Item.Color);
            Plate.Color = new Engine.Core.Color(c.R, c.G, c.B, PlateAlpha);
        }
    }
}
