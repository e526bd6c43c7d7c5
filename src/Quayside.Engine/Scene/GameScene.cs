using Quayside.Engine.Hosting;

namespace Quayside.Engine.Scene;

/// <summary>
/// A scene: the root objects of one loaded scene, the components that get per-frame hooks, and the queues of
/// first-frame hooks and destructions. Objects marked to survive scene loads live in the host's persistent scene.
/// </summary>
public sealed class GameScene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _updatables = new();
    private readonly List<Component> _lateUpdatables = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<Component> _componentBatch = new();
    private readonly List<SceneObject> _objectBatch = new();
    private readonly List<SceneObject> _constructed = new();
    private int _buildDepth;
    private bool _updatablesDirty;

    internal GameScene(string name, GameHost host)
    {
        Name = name;
        Host = host;
    }

    public string Name { get; }
    public GameHost Host { get; }
    public IReadOnlyList<SceneObject> RootObjects => _roots;
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The scene new objects go into: the host's active scene.</summary>
    public static GameScene? Active => GameHost.Current?.Scenes.ActiveScene;

    /// <summary>While true, components added to objects wait with their creation hooks until the build ends.</summary>
    public bool IsBuilding => _buildDepth > 0;

    public SceneObject CreateObject(string name, SceneNode? parent = null)
    {
        var obj = new SceneObject(name, this);
        if (parent is not null) obj.Node.SetParent(parent, false);
        obj.RefreshActive();
        return obj;
    }

    /// <summary>
    /// Builds an object tree with <paramref name="build"/>; creation hooks of every component in the tree run afterwards,
    /// in tree order, as if the whole tree had appeared at once.
    /// </summary>
    public SceneObject Build(string name, Action<SceneObject> build, SceneNode? parent = null)
    {
        // The template's code reads its own game's state, whichever host ran last on this thread.
        using var scope = new HostScope(Host);
        _buildDepth++;
        SceneObject root;
        SceneObject[] constructed = [];
        try
        {
            root = new SceneObject(name, this);
            if (parent is not null) root.Node.SetParent(parent, false);
            root.RefreshActive();
            build(root);
        }
        finally
        {
            if (--_buildDepth == 0)
            {
                constructed = _constructed.ToArray();
                _constructed.Clear();
                foreach (var o in constructed) o.UnderConstruction = false;
            }
        }
        if (_buildDepth > 0) return root;
        RunCreatedHooks(root);
        // Objects the build made outside the tree (other roots) get theirs after it, in the order they were made.
        foreach (var o in constructed)
            foreach (var c in o.Components.ToArray()) c.RunCreated();
        return root;
    }

    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (int i = o.Node.ChildCount - 1; i >= 0; i--) stack.Push(o.Node.Children[i].SceneObject);
        }
    }

    public SceneObject? FindByName(string name) => AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.Name == name);

    public SceneObject? FindWithTag(string tag) => AllObjects().FirstOrDefault(o => o.ActiveInHierarchy && o.Tag == tag);

    public List<SceneObject> FindAllWithTag(string tag) => AllObjects().Where(o => o.ActiveInHierarchy && o.Tag == tag).ToList();

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in AllObjects())
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null && (includeInactive || c is not Component { Enabled: false })) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots) root.CollectInChildren(list, includeInactive);
        return list;
    }

    internal void AddConstructed(SceneObject obj) => _constructed.Add(obj);

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        if (!_roots.Remove(obj)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    internal void Register(Component c)
    {
        if (c.HasUpdate) _updatables.Add(c);
        if (c.HasLateUpdate) _lateUpdatables.Add(c);
    }

    /// <summary>Forgets a component that leaves this scene; answers whether its first-frame hook was still queued here.</summary>
    internal bool Unregister(Component c)
    {
        _updatablesDirty = true;
        return _startQueue.Remove(c);
    }

    internal void QueueStart(Component c)
    {
        c.StartQueued = true;
        _startQueue.Add(c);
    }

    internal void RequestDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending) return;
        MarkPending(obj);
        _destroyQueue.Add(obj);
    }

    internal void RequestDestroy(Component c)
    {
        if (!c.IsDestroyed && !_componentDestroyQueue.Contains(c)) _componentDestroyQueue.Add(c);
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        foreach (var c in obj.Components.ToArray()) c.RunDestroy();
        foreach (var child in obj.Node.Children.ToArray()) DestroyNow(child.SceneObject);
        obj.IsDestroyed = true;
        obj.IsDestroyPending = false;
        if (obj.Node.Parent is null) _roots.Remove(obj);
        obj.Node.DetachForDestroy();
        Host.NotifyDestroyed(obj);
        _updatablesDirty = true;
    }

    /// <summary>Runs the first-frame hooks of components that became enabled since the last call.</summary>
    internal void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        var batch = _startQueue.ToArray();
        _startQueue.Clear();
        foreach (var c in batch)
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled) { c.StartQueued = false; continue; }
            c.RunStart();
        }
    }

    internal void RunUpdates()
    {
        Compact();
        int n = _updatables.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _updatables[i];
            if (c.Started && c.IsActiveAndEnabled) c.Update();
        }
    }

    internal void RunLateUpdates()
    {
        Compact();
        int n = _lateUpdatables.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _lateUpdatables[i];
            if (c.Started && c.IsActiveAndEnabled) c.LateUpdate();
        }
    }

    internal void ProcessDestroys()
    {
        // The batches are taken into kept lists: a sound that ends destroys its source in the middle of play.
        while (_componentDestroyQueue.Count > 0)
        {
            _componentBatch.AddRange(_componentDestroyQueue);
            _componentDestroyQueue.Clear();
            foreach (var c in _componentBatch)
            {
                c.RunDestroy();
                c.SceneObject.RemoveComponent(c);
                _updatablesDirty = true;
            }
            _componentBatch.Clear();
        }
        while (_destroyQueue.Count > 0)
        {
            _objectBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var o in _objectBatch) DestroyNow(o);
            _objectBatch.Clear();
        }
    }

    /// <summary>Destroys every object of the scene (used when another scene replaces it).</summary>
    internal void Unload()
    {
        foreach (var r in _roots.ToArray()) DestroyNow(r);
        _roots.Clear();
        _startQueue.Clear();
        IsLoaded = false;
    }

    private void RunCreatedHooks(SceneObject root)
    {
        foreach (var c in root.Components.ToArray()) c.RunCreated();
        foreach (var child in root.Node.Children.ToArray()) RunCreatedHooks(child.SceneObject);
    }

    private static void MarkPending(SceneObject obj)
    {
        obj.IsDestroyPending = true;
        foreach (var child in obj.Node.Children) MarkPending(child.SceneObject);
    }

    private void Compact()
    {
        if (!_updatablesDirty) return;
        _updatablesDirty = false;
        RemoveGone(_updatables);
        RemoveGone(_lateUpdatables);
    }

    /// <summary>Drops destroyed components and those moved to another scene, keeping the order, without a closure.</summary>
    private void RemoveGone(List<Component> list)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsDestroyed && c.SceneObject.Scene == this) list[kept++] = c;
        }
        list.RemoveRange(kept, list.Count - kept);
    }
}
