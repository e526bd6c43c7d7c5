namespace Quayside.Game.Economy;

/// <summary>The lives component and the economy's pop-up messages of one game (see Scenes/GameContext).</summary>
public sealed class LivesState
{
    public ZelkLives? Instance;
    public Action<string>? PopupRaised;
}
