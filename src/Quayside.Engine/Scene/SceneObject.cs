namespace Quayside.Engine.Scene;

/// <summary>
/// An object in a scene: a name, tag, layer, active flag, a <see cref="SceneNode"/> for its placement and a list of components.
/// </summary>
public sealed class SceneObject
{
    private static int _nextInstanceId = 1;
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal SceneObject(string name, GameScene? scene)
    {
        Name = name;
        Node = new SceneNode(this);
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
        Scene = scene;
        scene?.AddRoot(this);
        _activeInHierarchy = scene is not null;
        if (scene is { IsBuilding: true })
        {
            UnderConstruction = true;
            scene.AddConstructed(this);
        }
    }

    /// <summary>Made by a <see cref="GameScene.Build"/> still running: its creation and enable hooks wait for the build's end.</summary>
    internal bool UnderConstruction { get; set; }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public int InstanceId { get; }
    public SceneNode Node { get; }
    public GameScene? Scene { get; private set; }
    public Core.ListView<Component> Components => new(_components);

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once the object was destroyed (at the end of the frame in which destruction was asked for).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destruction was asked for; the object still exists until the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Alive: not destroyed and no destruction pending.</summary>
    public bool IsAlive => !IsDestroyed && !IsDestroyPending;

    /// <summary>Creates an empty object at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public static SceneObject Create(string name, SceneNode? parent = null)
    {
        var scene = parent?.SceneObject.Scene ?? GameScene.Active
            ?? throw new InvalidOperationException("No scene is active.");
        var obj = new SceneObject(name, scene);
        if (parent is not null) obj.Node.SetParent(parent, false);
        obj.RefreshActive();
        return obj;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null) throw new InvalidOperationException("The component already belongs to an object.");
        component.Attach(this);
        _components.Add(component);
        Scene?.Register(component);
        if (Scene is not null && !UnderConstruction) component.RunCreated();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first component of type T on this object or its descendants, depth first in tree order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Node.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, in scene-tree order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = Node; n is not null; n = n.Parent)
        {
            var c = n.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Destroys the object and its descendants at the end of this frame.</summary>
    public void Destroy() => Scene?.RequestDestroy(this);

    /// <summary>Destroys the object and its descendants now.</summary>
    public void DestroyImmediate() => Scene?.DestroyNow(this);

    public override string ToString() => Name;

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Node.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged() => RefreshActive();

    internal void MoveToScene(GameScene? scene)
    {
        if (Scene == scene) return;
        foreach (var c in _components)
        {
            bool startQueued = Scene?.Unregister(c) ?? false;
            scene?.Register(c);
            // A component that has not had its first frame yet gets it in the scene it moved to.
            if (startQueued && scene is not null) scene.QueueStart(c);
            else if (startQueued) c.StartQueued = false;
        }
        Scene = scene;
        foreach (var child in Node.Children) child.SceneObject.MoveToScene(scene);
    }

    /// <summary>Recomputes the hierarchy-active flag and runs enable or disable hooks on the change.</summary>
    internal void RefreshActive()
    {
        bool parentActive = Node.Parent?.SceneObject._activeInHierarchy ?? Scene is not null;
        bool now = _activeSelf && parentActive && !IsDestroyed;
        if (now != _activeInHierarchy)
        {
            _activeInHierarchy = now;
            if (Scene is not null && !UnderConstruction)
            {
                if (now)
                {
                    foreach (var c in _components.ToArray()) c.RunCreated();
                }
                else
                {
                    foreach (var c in _components.ToArray()) c.HandleObjectDeactivated();
                }
            }
        }
        foreach (var child in Node.Children.ToArray()) child.SceneObject.RefreshActive();
    }
}
