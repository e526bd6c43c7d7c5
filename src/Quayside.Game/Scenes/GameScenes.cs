using Quayside.Engine.Hosting;
using Quayside.Game.Level.Files;
using Quayside.Game.Platform;

namespace Quayside.Game.Scenes;

/// <summary>Registers the game's scenes and its level files with a host.</summary>
public static class GameScenes
{
    public static void Register(GameHost host)
    {
        LevelFiles.Register(host.Content);
        RemoteValueStore.Instance ??= RemoteValueStore.Open(null, host.Preferences.DataDirectory);
        host.Scenes.Register(BootScene.Name, BootScene.Build);
        host.Scenes.Register(GameplayScene.Name, GameplayScene.Build);
    }
}
