using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Quayside.Engine.Hosting;
using Quayside.Engine.Physics;
using Quayside.Engine.Routines;

namespace Quayside.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. Hooks, in the order they first run: <see cref="Awake"/> (once, when the object is
/// first active), <see cref="OnEnable"/>, <see cref="Start"/> (before the first <see cref="Update"/>), then
/// <see cref="Update"/> and <see cref="LateUpdate"/> every frame, <see cref="OnDisable"/> and <see cref="OnDestroy"/>.
/// </summary>
// The frame hooks a component overrides are looked up once, when it is attached; this keeps them for that look-up in a
// build that trims or compiles ahead of time.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;
    private bool _awoken;
    private bool _isEnabledRunning;

    public SceneObject SceneObject { get; private set; } = null!;
    public SceneNode Node => SceneObject.Node;
    public string Name => SceneObject.Name;

    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>The component is alive and its object not destroyed or about to be.</summary>
    public bool IsAlive => !IsDestroyed && SceneObject is { IsAlive: true };

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (SceneObject is null || SceneObject.Scene is null || SceneObject.UnderConstruction || !_awoken) return;
            if (value && SceneObject.ActiveInHierarchy) RunEnable();
            else if (!value) RunDisable();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _isEnabledRunning && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it runs to its first yield at once.</summary>
    public Routine StartRoutine(IEnumerator routine) =>
        (SceneObject.Scene?.Host ?? throw new InvalidOperationException("The object is not in a running scene."))
            .Routines.Start(routine, this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => SceneObject.Scene?.Host.Routines.StopAll(this);

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDestroy() { }

    /// <summary>A collider of this object and <paramref name="other"/> started overlapping (at least one is a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>They stopped overlapping, or one of them was disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>True when the subclass overrides the per-frame hooks; lets the scene skip the rest.</summary>
    internal bool HasUpdate { get; private set; }
    internal bool HasLateUpdate { get; private set; }

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        var type = GetType();
        HasUpdate = type.GetMethod(nameof(Update), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.DeclaringType != typeof(Component);
        HasLateUpdate = type.GetMethod(nameof(LateUpdate), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.DeclaringType != typeof(Component);
    }

    /// <summary>Creation hooks: Awake the first time the object is active, then OnEnable when enabled.</summary>
    internal void RunCreated()
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        using var scope = new HostScope(SceneObject.Scene?.Host);
        if (!_awoken)
        {
            _awoken = true;
            Awake();
            if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        }
        if (_enabled) RunEnable();
    }

    internal void HandleObjectDeactivated()
    {
        SceneObject.Scene?.Host.Routines.StopAll(this);
        RunDisable();
    }

    internal void RunEnable()
    {
        if (_isEnabledRunning) return;
        _isEnabledRunning = true;
        using var scope = new HostScope(SceneObject.Scene?.Host);
        OnEnable();
        if (!Started && !StartQueued) SceneObject.Scene?.QueueStart(this);
    }

    internal void RunDisable()
    {
        if (!_isEnabledRunning) return;
        _isEnabledRunning = false;
        using var scope = new HostScope(SceneObject.Scene?.Host);
        OnDisable();
    }

    internal void RunStart()
    {
        StartQueued = false;
        if (Started || IsDestroyed) return;
        Started = true;
        Start();
    }

    internal void RunDestroy()
    {
        if (IsDestroyed) return;
        SceneObject.Scene?.Host.Routines.StopAll(this);
        RunDisable();
        IsDestroyed = true;
        using var scope = new HostScope(SceneObject.Scene?.Host);
        if (_awoken) OnDestroy();
    }

    /// <summary>Removes this component from its object at the end of the frame.</summary>
    public void DestroyComponent() => SceneObject.Scene?.RequestDestroy(this);
}
