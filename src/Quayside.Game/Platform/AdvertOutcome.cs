namespace Quayside.Game.Platform;

/// <summary>What the advert simulator does with a request of one kind of advert.</summary>
public enum AdvertOutcome
{
    /// <summary>The advert is ready and plays to its end (a rewarded video rewards).</summary>
    Shown,

    /// <summary>No advert to show: the manager reports none ready.</summary>
    NoFill,

    /// <summary>The advert is reported ready but fails to play.</summary>
    Failed,

    /// <summary>The advert plays and the player closes it half-way (a rewarded video is skipped).</summary>
    ClosedEarly,
}
