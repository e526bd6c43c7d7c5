using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Engine.Storage;
using Quayside.Engine.Timing;
using Quayside.Game.Board;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Platform;
using Quayside.Game.Scenes;
using Quayside.Game.Tests.Support;
using Zelkworks;

namespace Quayside.Game.Tests.Fixtures;

/// <summary>
/// The real game, headless: a temporary data folder (with an optional remote config), the game's scenes and level
/// files registered, and frames run with a fixed step.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly bool _ownsDataDirectory;

    public GameFixture(string? remoteConfig = null, string? contentDirectory = null, Action<Preferences>? progress = null,
        string? dataDirectory = null, IWallClock? clock = null)
    {
        Log.ConsoleLevel = null;
        _ownsDataDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("quayside-game-").FullName;
        if (remoteConfig is not null) File.WriteAllText(Path.Combine(DataDirectory, RemoteValueStore.DefaultFileName), remoteConfig);
        Host = new GameHost(new HostOptions
        {
            DataDirectory = DataDirectory,
            ContentDirectory = contentDirectory,
            WallClock = clock ?? new ManualWallClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc)),
        });
        progress?.Invoke(Host.Preferences);
        GameScenes.Register(Host);
    }

    public GameHost Host { get; }
    public string DataDirectory { get; }

    public LevelManager Manager => LevelManager.Instance ?? throw new InvalidOperationException("No level manager.");

    /// <summary>Runs the SDK start-up as the boot screen would, then loads the gameplay scene and runs its first frame.</summary>
    public void StartGameplay()
    {
        // As the boot screen does: the SDK's object, with the advert simulator, stays for the whole run.
        var sdk = BootScene.CreateSdkObject(Host.Scenes.ActiveScene);
        Host.Scenes.KeepAcrossLoads(sdk.SceneObject);
        var startUp = Host.Routines.Start(ZelkSDK.Initialize(true));
        Host.RunUntil(() => !startUp.IsRunning, 5f);
        Host.Scenes.LoadSceneNow(GameplayScene.Name);
        RunFrames(1);
    }

    /// <summary>The analytics lines of this game, as the publisher's SDK would have sent them.</summary>
    public AnalyticsLines Analytics => new(GameContext.Of(Host).Platform.Analytics?.Log.Lines ?? []);

    public void RunFrames(int frames) => Host.RunFrames(frames, Step);

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, seconds);

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsDataDirectory)
            try { Directory.Delete(DataDirectory, true); } catch (IOException) { }
    }
}
