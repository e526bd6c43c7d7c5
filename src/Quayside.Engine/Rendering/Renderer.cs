using Quayside.Engine.Scene;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the 3D scene: shared materials, per-renderer overrides and the enabled flag
/// (<see cref="Component.Enabled"/>). The object's layer decides which cameras see it.
/// </summary>
public abstract class Renderer : Component
{
    private Material[] _sharedMaterials = [new Material("Default", CoreColor.White)];
    private readonly MaterialPropertyBlock _block = new();
    private bool _ownsMaterials;

    /// <summary>The materials, shared with every renderer given the same ones.</summary>
    public Material[] SharedMaterials
    {
        get => _sharedMaterials;
        set { _sharedMaterials = value is { Length: > 0 } ? value : [new Material("Default", CoreColor.White)]; _ownsMaterials = false; }
    }

    public Material SharedMaterial
    {
        get => _sharedMaterials[0];
        set { var copy = (Material[])_sharedMaterials.Clone(); copy[0] = value; SharedMaterials = copy; }
    }

    /// <summary>This renderer's own copies of its materials, made on first use so that changing them touches no one else.</summary>
    public Material[] Materials
    {
        get
        {
            if (!_ownsMaterials)
            {
                _sharedMaterials = _sharedMaterials.Select(m => new Material(m)).ToArray();
                _ownsMaterials = true;
            }
            return _sharedMaterials;
        }
        set { SharedMaterials = value; _ownsMaterials = true; }
    }

    public Material Material
    {
        get => Materials[0];
        set { Materials[0] = value; }
    }

    public int SortingOrder { get; set; }

    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    public bool HasPropertyBlock => !_block.IsEmpty;

    /// <summary>Copies <paramref name="block"/> over this renderer (an empty block removes the overrides).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null) _block.Clear();
        else _block.CopyFrom(block);
    }

    /// <summary>Fills <paramref name="block"/> with this renderer's overrides.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block) => block.CopyFrom(_block);

    /// <summary>The colour drawn for material <paramref name="index"/>: overrides first, then the material; tint multiplied in.</summary>
    public CoreColor GetDrawColor(int index = 0)
    {
        var m = _sharedMaterials[Math.Clamp(index, 0, _sharedMaterials.Length - 1)];
        var color = _block.TryGetColor(Material.MainColor, out var c) ? c : m.Color;
        bool tinted = _block.TryGetColor(Material.TintColor, out var tint);
        if (!tinted && m.HasColor(Material.TintColor)) { tint = m.GetColor(Material.TintColor); tinted = true; }
        if (tinted) color *= tint;
        return color;
    }

    /// <summary>Enabled on an active object.</summary>
    public bool IsVisible => IsActiveAndEnabled;
}
