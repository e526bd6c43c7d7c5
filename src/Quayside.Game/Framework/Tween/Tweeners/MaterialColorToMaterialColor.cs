using Quayside.Engine.Rendering;
using Quayside.Engine.Core;

namespace Zelkworks;

/// <summary>Tints a material to another material'\''s colour, read at every step.</summary>
public sealed class MaterialColorToMaterialColor(Material material, Material matchTo) : ZelkTargetTweener(material, RefType.MaterialColor)
{
    private readonly Color _start = material.Color;

    public override void Execute(float alpha)
    {
        material.Color = ZelkLerp.Color(_start, matchTo.Color, Factor(alpha));
        base.Execute(alpha);
    }
}
