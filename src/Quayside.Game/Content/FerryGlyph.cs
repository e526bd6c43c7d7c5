using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Content;

/// <summary>
/// The ferry's colour-blind glyph: a disc of its colour with the glyph, on a mast above the deck house where no
/// bus or funnel hides it, so a ferry can be matched to its buses by shape as well as colour. Drawn larger with big
/// symbols on.
/// </summary>
public sealed class FerryGlyph : Component
{
    public Ferry? Ferry;
    public SpriteRenderer? Rim;
    public SpriteRenderer? Disc;
    public SpriteRenderer? Glyph;

    private ItemColor? _shown;
    private float _shownScale;
    private System.Numerics.Vector2 _rimSize, _discSize, _glyphSize;

    protected override void Start()
    {
        if (Rim is not null) _rimSize = Rim.Size;
        if (Disc is not null) _discSize = Disc.Size;
        if (Glyph is not null) _glyphSize = Glyph.Size;
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    // A waiting ferry hidden behind the queue's sign shows its glyph from its first frame in view.
    protected override void OnEnable()
    {
        if (_shownScale > 0f) Refresh();
    }

    private void Refresh()
    {
        if (Ferry is null || Disc is null || Glyph is null) return;
        float scale = GlyphSetting.Scale;
        if (scale != _shownScale)
        {
            _shownScale = scale;
            Disc.Size = _discSize * scale;
            if (Rim is not null) Rim.Size = _rimSize * scale;
            Glyph.Size = _glyphSize * scale;
        }
        if (_shown == Ferry.Color) return;
        _shown = Ferry.Color;
        Disc.Color = ColorTable.ColorOf(Ferry.Color);
        Glyph.Sprite = Sprite.FromShape(ColorTable.GlyphOf(Ferry.Color));
    }
}
