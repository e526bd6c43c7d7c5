using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Core;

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

    /// <summary>
    /// A disc of the item's colour that, with big symbols on, carries the glyph above the heads of the people standing
    /// round it, where nobody hides it; <see cref="RaisedZ"/> is the glyph's height then (local, up is -Z).
    /// </summary>
    public SpriteRenderer? Badge;

    public float RaisedZ;

    private ItemColor? _shown;
    private System.Numerics.Vector2 _baseSize;
    private float _baseZ;
    private float _shownScale = 1f;

    protected override void Start()
    {
        if (Glyph is not null)
        {
            _baseSize = Glyph.Size;
            _baseZ = Glyph.Node.LocalPosition.Z;
        }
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
            if (Badge is not null)
            {
                bool raised = scale > 1f;
                Badge.SceneObject.SetActive(raised);
                var p = Glyph.Node.LocalPosition;
                Glyph.Node.LocalPosition = p with { Z = raised ? RaisedZ : _baseZ };
            }
        }
        if (Item is null || _shown == Item.Color) return;
        _shown = Item.Color;
        Glyph.Sprite = Sprite.FromShape(ColorTable.GlyphOf(Item.Color));
        var c = ColorTable.ColorOf(Item.Color);
        if (Plate is not null) Plate.Color = new Engine.Core.Color(c.R, c.G, c.B, PlateAlpha);
        if (Badge is not null) Badge.Color = new Engine.Core.Color(c.R, c.G, c.B, 1f);
    }
}
