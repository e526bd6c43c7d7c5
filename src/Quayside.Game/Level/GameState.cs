namespace Quayside.Game.Level;

/// <summary>The screen the player is on.</summary>
public enum GameState
{
    Pregame,
    Playing,
    Won,
    Failed,
}
