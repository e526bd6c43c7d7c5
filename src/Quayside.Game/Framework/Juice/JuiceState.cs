namespace Zelkworks;

/// <summary>The interface juice's shared pieces, for one game (see Scenes/GameContext).</summary>
public sealed class JuiceState
{
    public ZelkPopupExtension? Popup;
}
