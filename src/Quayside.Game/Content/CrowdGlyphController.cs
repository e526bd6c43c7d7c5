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
    private System.Numerics.Vector2 _baseSize;
    private float _shownScale = 1f;

    protected override void Start()
    {
        if (Glyph is not null) _baseSize = Glyph.Size;
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (Glyph is null) return;
        // The player's glyph size, applied at once when it changes in the settings.
        float scale = GlyphSetting.Scale;
        if (scale != _shownScale)
        {
            _shownScale = scale;
            Glyph.Size = _baseSize * scale;
        }
        if (Item is null || _shown == Item.Color) return;
        _shown = Item.Color;
        Glyph.Sprite = Sprite.FromShape(ColorTable.GlyphOf(Item.Color));
        if (Plate is not null)
        {
            var c = ColorTable.ColorOf(Item.Color);
            Plate.Color = new Engine.Core.Color(c.R, c.G, c.B, PlateAlpha);
        }
    }
}
