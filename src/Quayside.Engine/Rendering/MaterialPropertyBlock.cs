/*
 * Keeps colours by exact, case-sensitive name in a dictionary of its own, where setting a name
 * again replaces its colour.
 */
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Engine.Rendering;

/// <summary>Per-renderer colour overrides laid over its shared materials without changing them.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, CoreColor> _colors = new(StringComparer.Ordinal);

    public bool IsEmpty => _colors.Count == 0;

    public void SetColor(string name, CoreColor color) => _colors[name] = color;

    public CoreColor GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : CoreColor.Clear;

    /// <summary>
    /// Tells a missing name from one stored as clear, which GetColor returns alike.
    /// </summary>
    public bool TryGetColor(string name, out CoreColor color) => _colors.TryGetValue(name, out color);

    public bool HasColor(string name) => _colors.ContainsKey(name);

    public void Clear() => _colors.Clear();

    internal void CopyFrom(MaterialPropertyBlock other)
    {
        // Clearing first makes this a replacement, not a merge; later SetColor calls on the other
        // block do not reach this one.
        _colors.Clear();
        foreach (var (k, v) in other._colors) _colors[k] = v;
    }
}
