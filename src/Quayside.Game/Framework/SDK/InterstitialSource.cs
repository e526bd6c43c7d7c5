namespace Zelkworks;

/// <summary>Where in the game an interstitial advert is asked for.</summary>
public enum InterstitialSource
{
    InLevel = 0,
    LevelComplete = 1,
    LevelFail = 2,
    Restart = 3,
    InMeta = 4,
    InSideLoop = 5,
    Other = 6,
}
