using Quayside.Engine.Logging;
using Quayside.Engine.Scene;

namespace Quayside.Engine.Hosting;

/// <summary>
/// Scenes of a host. Scenes are built in code by builders registered under a name; loading one replaces the active
/// scene at the end of the frame. Objects kept across loads live in a persistent scene that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost _host;
    private readonly Dictionary<string, Action<GameScene>> _builders = new(StringComparer.Ordinal);
    private string? _pendingLoad;

    internal SceneManager(GameHost host)
    {
        _host = host;
        Persistent = new GameScene("Persistent", host);
        ActiveScene = new GameScene("Empty", host);
    }

    public GameScene ActiveScene { get; private set; }

    /// <summary>Holds objects that survive scene loads.</summary>
    public GameScene Persistent { get; }

    /// <summary>Raised after a scene was loaded and built.</summary>
    public event Action<GameScene>? SceneLoaded;

    public void Register(string name, Action<GameScene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene to replace the active one at the end of this frame.</summary>
    public void LoadScene(string name) => _pendingLoad = name;

    /// <summary>Whether a scene waits to be loaded at the end of this frame.</summary>
    public bool HasPendingLoad => _pendingLoad is not null;

    /// <summary>Replaces the active scene now.</summary>
    public void LoadSceneNow(string name)
    {
        _pendingLoad = null;
        if (!_builders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene '{name}' couldn't be loaded: no scene of that name exists.");
            return;
        }
        using var scope = new HostScope(_host);
        ActiveScene.Unload();
        ActiveScene = new GameScene(name, _host);
        build(ActiveScene);
        SceneLoaded?.Invoke(ActiveScene);
    }

    /// <summary>Moves a root object into the persistent scene so that it outlives scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Node.Parent is not null) obj.Node.SetParent(null, true);
        if (obj.Scene == Persistent) return;
        obj.Scene?.RemoveRoot(obj);
        obj.MoveToScene(Persistent);
        Persistent.AddRoot(obj);
    }

    /// <summary>
    /// A scene was loaded at the end of the last frame: its objects have not had their first frame yet (a level not
    /// built, labels not filled), so a window should run one more frame before it draws.
    /// </summary>
    public bool LoadedThisFrame { get; private set; }

    internal void ApplyPendingLoad()
    {
        LoadedThisFrame = _pendingLoad is not null;
        if (_pendingLoad is { } name) LoadSceneNow(name);
    }
}
