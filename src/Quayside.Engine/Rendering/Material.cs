using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Engine.Rendering;

/// <summary>
/// A surface: named colours (the main one is "_Color", see <see cref="Color"/>), lit or unlit. Alpha below 1 draws
/// the surface blended after the opaque ones. A "_TintColor", where the material or a renderer's property block
/// defines one, multiplies the main colour.
/// </summary>
public sealed class Material
{
    public const string MainColor = "_Color";
    public const string TintColor = "_TintColor";

    private readonly Dictionary<string, CoreColor> _colors = new(StringComparer.Ordinal);

    public Material(string name, CoreColor color)
    {
        Name = name;
        _colors[MainColor] = color;
    }

    public Material(CoreColor color) : this("Material", color) { }

    /// <summary>A copy that can change on its own.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Unlit = source.Unlit;
        Smoothness = source.Smoothness;
        foreach (var (k, v) in source._colors) _colors[k] = v;
    }

    public string Name { get; set; }

    /// <summary>Drawn in its plain colour, without light (markers, glows, sky).</summary>
    public bool Unlit { get; set; }

    /// <summary>0 matte .. 1 glossy: the strength of the specular highlight.</summary>
    public float Smoothness { get; set; } = 0.3f;

    public CoreColor Color
    {
        get => _colors[MainColor];
        set => _colors[MainColor] = value;
    }

    public bool HasColor(string name) => _colors.ContainsKey(name);

    /// <summary>The named colour; a colour the material does not define reads as transparent black.</summary>
    public CoreColor GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : CoreColor.Clear;

    public void SetColor(string name, CoreColor color) => _colors[name] = color;

    public override string ToString() => $"{Name} {Color.ToHtml()}";
}
