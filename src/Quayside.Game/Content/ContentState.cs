using Quayside.Game.Board;

namespace Quayside.Game.Content;

/// <summary>The content one game's objects share (see Scenes/GameContext).</summary>
public sealed class ContentState
{
    /// <summary>The colour configuration (and its materials) every board item of the game reads; made on first use.</summary>
    public GameConfigSO? GameConfig;

    /// <summary>The material sets every gate, button and spawner of the game shares; made on first use.</summary>
    public ObjectColorsSO? ObjectColors;

    /// <summary>The large-glyph setting (<see cref="GlyphSetting"/>); read from the stored settings on first use.</summary>
    public bool? LargeGlyphs;
}
