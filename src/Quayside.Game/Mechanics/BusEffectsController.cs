/*
 * Gathers the renderers beneath it once in Awake, starts one endless tint tween per renderer on
 * each enable, and kills those tweens on disable.
 */
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Scenes;
using Zelkworks;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Mechanics;

/// <summary>The glow of a full bus: every renderer below breathes its tint toward red while the glow is shown.</summary>
public sealed class BusEffectsController : Component
{
    public static readonly CoreColor GlowColor = new(1, 0, 0, 1);

    public const float BreathSeconds = 2f;

    internal MeshRenderer[] _meshRenderers = [];

    /// <summary>
    /// Lives in the current game context, so glows there share one block, and each Awake replaces
    /// it.
    /// </summary>
    internal static MaterialPropertyBlock matProp
    {
        get => GameContext.Current.Mechanics.GlowBlock;
        set => GameContext.Current.Mechanics.GlowBlock = value;
    }

    private readonly List<Tween> _tweens = new();

    protected override void Awake()
    {
        _meshRenderers = GetComponentsInChildren<MeshRenderer>(true).ToArray();
        matProp = new MaterialPropertyBlock();
    }

    protected override void OnEnable()
    {
        foreach (var renderer in _meshRenderers)
        {
            // Read from the shared material, not from the block the tweens write, so a repeated
            // glow starts at the material's tint rather than a half-red one.
            var from = renderer.SharedMaterial.GetColor(Material.TintColor);
            var target = renderer;
            _tweens.Add(Tweens.Value(from, GlowColor, BreathSeconds, c =>
                {
                    // Other tweens write this same block, so the colour must be set immediately
                    // before applying it.
                    matProp.SetColor(Material.TintColor, c);
                    target.SetPropertyBlock(matProp);
                })
                .SetEase(ZelkCurves.Breath)
                .SetLoops(-1, LoopType.Restart)
                .SetLink(this));
        }
    }

    // A glow shown again starts afresh rather than running twice.
    protected override void OnDisable()
    {
        foreach (var tween in _tweens) tween.Kill();
        // Without this, killed tweens would pile up with every showing.
        _tweens.Clear();
    }
}
