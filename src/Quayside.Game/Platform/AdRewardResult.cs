namespace Quayside.Game.Platform;

/// <summary>How a rewarded video ended, as the advertisement manager reports it.</summary>
public enum AdRewardResult
{
    Failed,
    Skipped,
    Finished,
}
