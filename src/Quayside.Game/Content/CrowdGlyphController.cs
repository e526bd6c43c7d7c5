using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Board;

namespace Quayside.Game.Content;

/// <summary>Keeps the colour-blind glyph of a crowd or vehicle in step with its colour, recolours included.</summary>
public sealed class CrowdGlyphController : Component
{
    public ItemController? Item;
    public SpriteRenderer? Glyph;

    private ItemColor? _shown;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (Item is null || Glyph is null || _shown == Item.Color) return;
        _shown = Item.Color;
        Glyph.Sprite = Sprite.FromShape(ColorTable.GlyphOf(Item.Color));
    }
}
