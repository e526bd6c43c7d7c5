namespace Quayside.Game.Platform;

/// <summary>Our stand-ins for the publisher's SDK in one game: the analytics file and the advert simulator (see Scenes/GameContext).</summary>
public sealed class PlatformState
{
    public PublisherAnalytics? Analytics;
    public AdvertSimulator? Adverts;

    /// <summary>Advert outcomes the command line asked for; they win over the remote text.</summary>
    public AdvertOutcomes? CommandLineOutcomes;
}
