namespace Quayside.Game.Scenes;

/// <summary>How the executable asks the game to start: remote values, developer mode and the first level.</summary>
public sealed record GameStartOptions
{
    /// <summary>A file of the values the remote configuration service would send; null looks in the data folder.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>Turns developer mode on whatever the remote values say.</summary>
    public bool DeveloperMode { get; init; }

    /// <summary>A level id of the order ("5" or "_5") to start at instead of the stored position.</summary>
    public string? StartLevel { get; init; }

    /// <summary>What the advert simulator does with each kind of advert; null leaves it to the remote values.</summary>
    public Platform.AdvertOutcomes? AdvertOutcomes { get; init; }
}
