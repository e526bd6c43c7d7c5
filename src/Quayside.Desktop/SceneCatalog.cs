using Quayside.Desktop.Gallery;
using Quayside.Engine.Hosting;
using Quayside.Game.Level;
using Quayside.Game.Platform;
using Quayside.Game.Scenes;

namespace Quayside.Desktop;

/// <summary>
/// Every scene the executable can start in. The game's own scenes register here too, through their builders in the
/// game assembly, when it has them; the gallery belongs to the desktop, as a showcase of what it draws.
/// </summary>
internal static class SceneCatalog
{
    public static void RegisterAll(GameHost host, CommandLine options)
    {
        // One level only: the level order the remote store would send names just that level.
        if (options.Level is { } level)
            RemoteValueStore.Instance = JsonRemoteValueStore.FromJson($$"""{ "LEVELS": "{{LevelManager.LoopToken}}.{{level}}" }""", "--level");
        GameScenes.Register(host);
        host.Scenes.Register(GalleryScene.Name, scene => GalleryScene.Build(scene, options.BenchObjects));
        host.Scenes.Register(BoardDemoScene.Name, BoardDemoScene.Build);
    }
}
