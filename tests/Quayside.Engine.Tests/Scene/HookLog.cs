/*
 * Records engine hooks as text in the order they arrive, so that several components given the same
 * Calls list show their order relative to one another.
 */
using Quayside.Engine.Scene;

namespace Quayside.Engine.Tests.Scene;

/// <summary>A component that writes every hook it gets, as "label.Hook", into a shared list.</summary>
public class HookLog : Component
{
    /// <summary>
    /// Assign it before the component is added: Awake can run inside AddComponent and writes to
    /// whichever list is set then.
    /// </summary>
    public List<string> Calls { get; set; } = new();
    public string Label { get; set; } = "";

    protected override void Awake() => Calls.Add(Label + ".Awake");
    protected override void OnEnable() => Calls.Add(Label + ".OnEnable");
    protected override void Start() => Calls.Add(Label + ".Start");
    protected internal override void Update() => Calls.Add(Label + ".Update");
    protected internal override void LateUpdate() => Calls.Add(Label + ".LateUpdate");
    protected override void OnDisable() => Calls.Add(Label + ".OnDisable");
    protected override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
}
