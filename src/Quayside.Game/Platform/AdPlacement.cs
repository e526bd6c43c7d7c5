namespace Quayside.Game.Platform;

/// <summary>The advertisement manager's placement sources of interstitials.</summary>
public enum AdPlacement
{
    InLevel = 0,
    LevelComplete = 1,
    LevelFail = 2,
    Restart = 3,
    InMeta = 4,
    InSideLoop = 5,
    Other = 6,
}
