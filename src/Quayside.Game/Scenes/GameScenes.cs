using Quayside.Engine.Hosting;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.Game.Platform;

namespace Quayside.Game.Scenes;

/// <summary>Registers the game's scenes and its level files with a host, and makes the host's game (its context).</summary>
public static class GameScenes
{
    /// <summary>The interface never lays itself out in less than this many units; the window's shape decides the rest.</summary>
    public static readonly System.Numerics.Vector2 MinimumInterfaceSize = new(680f, 700f);

    public static void Register(GameHost host, GameStartOptions? start = null)
    {
        start ??= new GameStartOptions();
        // What follows reads and writes the game of this host.
        host.MakeCurrent();
        GameContext.Of(host);
        LevelFiles.Register(host.Content);
        if (RemoteValueStore.Instance is null || start.RemoteConfigPath is not null || start.DeveloperMode)
        {
            var store = RemoteValueStore.Open(start.RemoteConfigPath, host.Preferences.DataDirectory);
            if (start.DeveloperMode) RemoteValueStore.Instance = new DeveloperModeStore(store);
        }
        PublisherAnalytics.Instance = new PublisherAnalytics(new AnalyticsLog(host.Preferences.DataDirectory));
        if (start.AdvertOutcomes is not null) AdvertSimulator.CommandLineOutcomes = start.AdvertOutcomes;
        if (start.StartLevel is not null) LevelManager.RequestedStartLevel = start.StartLevel;
        // Room for the tallest panel (the fail screen with its banner) and the top row of controls, at any shape.
        host.Interface.MinimumCanvasSize = MinimumInterfaceSize;
        host.Scenes.Register(BootScene.Name, BootScene.Build);
        host.Scenes.Register(GameplayScene.Name, GameplayScene.Build);
        host.Scenes.Register(MapScene.Name, MapScene.Build);
        host.Scenes.Register(DailyScene.Name, DailyScene.Build);
    }
}
