namespace Zelkworks;

/// <summary>How a rewarded video request ended.</summary>
public enum VideoPlaybackResult
{
    Failed = 0,
    Skipped = 1,
    Completed = 2,
    NotReady = 3,
}
