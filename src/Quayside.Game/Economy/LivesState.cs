namespace Quayside.Game.Economy;

/// <summary>The lives component of one game (see Scenes/GameContext).</summary>
public sealed class LivesState
{
    public ZelkLives? Instance;
}
