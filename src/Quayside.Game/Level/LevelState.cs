using Zelkworks;

namespace Quayside.Game.Level;

/// <summary>
/// What the level catalogue, the level, its camera and the game-state flow share through their static names, for one
/// game (see Scenes/GameContext).
/// </summary>
public sealed class LevelState
{
    public LevelManager? Manager;
    public string[] LevelNames = [];
    public int LoopIndex;
    public bool IsTestMode;
    public string CurrentLevelName = "?";
    public string? RequestedStartLevel;
    public int ReplayIndex = -1;
    public TrialLevel? Trial;

    public LevelController? Controller;
    public LevelSizeConfig? LevelConfig;
    public float SceneSizeMultiplier = 1f;

    public GameStateManager? GameState;
    public AutoCameraController? Camera;
}
