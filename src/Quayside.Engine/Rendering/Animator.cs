namespace Quayside.Engine.Rendering;

/// <summary>
/// Named animation parameters ("RunSpeed", "IdleSpeed", "IsSitting"...) that procedural animation code reads each frame.
/// A trigger stays set until it is consumed or reset. Reading a parameter never set gives its default (0, false).
/// </summary>
public sealed class Animator : Scene.Component
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    /// <summary>Playback speed of everything this animator drives.</summary>
    public float Speed { get; set; } = 1f;

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>True once for a set trigger, which it clears.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    public bool HasParameter(string name) =>
        _floats.ContainsKey(name) || _ints.ContainsKey(name) || _bools.ContainsKey(name) || _triggers.Contains(name);
}
