using Quayside.Desktop.Gallery;
using Quayside.Engine.Hosting;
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
        GameScenes.Register(host, new GameStartOptions
        {
            RemoteConfigPath = options.RemoteConfig,
            DeveloperMode = options.Developer,
            StartLevel = options.Level,
            AdvertOutcomes = options.AdOutcome,
        });
        host.Scenes.Register(GalleryScene.Name, scene => GalleryScene.Build(scene, options.BenchObjects));
        host.Scenes.Register(BoardDemoScene.Name, BoardDemoScene.Build);
        if (options.Editing is { } document) Quayside.Game.Editor.EditorScene.Register(host, document);
        if (options.StartupTime) StartupTimer.Attach(host);
    }
}
