using Quayside.Engine.Hosting;
using Quayside.Engine.Timing;
using Quayside.Game.Platform;
using Zelkworks;

namespace Quayside.Game.Tests.Framework;

/// <summary>
/// A headless run with a temporary data folder and a wall clock the test moves. <see cref="Start"/> runs the real
/// start-up: the remote store from a remote-config.json in the data folder, ZelkRemote, then the SDK's start-up.
/// </summary>
internal sealed class ConfigHost : IDisposable
{
    public static readonly DateTime FirstStart = new(2025, 3, 14, 9, 0, 0, DateTimeKind.Utc);

    public ConfigHost()
    {
        DataDirectory = Directory.CreateTempSubdirectory("quayside-config-").FullName;
        Clock = new ManualWallClock(FirstStart);
        Host = new GameHost(new HostOptions { DataDirectory = DataDirectory, WallClock = Clock });
    }

    public GameHost Host { get; }
    public ManualWallClock Clock { get; }
    public string DataDirectory { get; }

    public void WriteRemoteConfig(string json) => File.WriteAllText(Path.Combine(DataDirectory, RemoteValueStore.DefaultFileName), json);

    /// <summary>Boots the facade with the shipped adaptor (or the one given) and waits for its start-up.</summary>
    public SDKAdaptorBase Start(SDKAdaptorBase? adaptor = null)
    {
        RemoteValueStore.Open(null, DataDirectory);
        var scene = Host.Scenes.ActiveScene;
        scene.CreateObject("ZelkRemote").AddComponent<ZelkRemote>();
        adaptor ??= new QuorbantSDKAdaptor();
        var sdk = scene.CreateObject("ZelkSDK").AddComponent<ZelkSDK>();
        sdk.CurrentSDK = adaptor;
        var startUp = Host.Routines.Start(ZelkSDK.Initialize(true));
        Assert.True(Host.RunUntil(() => !startUp.IsRunning, 10f), "start-up did not finish");
        return adaptor;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDirectory, true); } catch (IOException) { }
    }
}
