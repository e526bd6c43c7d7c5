using Quayside.Engine.Rendering;
using Quayside.Engine.Core;

namespace Zelkworks;

/// <summary>Tints a material from its colour when the tween was made to a colour.</summary>
public sealed class MaterialColorToColor(Material material, Color end) : ZelkTargetTweener(material, RefType.MaterialColor)
{
    private readonly Color _start = material.Color;

    public override void Execute(float alpha)
    {
        material.Color = ZelkLerp.Color(_start, end, Factor(alpha));
        base.Execute(alpha);
    }
}
