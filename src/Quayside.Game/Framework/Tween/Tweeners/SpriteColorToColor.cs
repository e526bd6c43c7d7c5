using Quayside.Engine.Rendering;
using Quayside.Engine.Core;

namespace Zelkworks;

/// <summary>Tints a sprite from its colour when the tween was made to a colour.</summary>
public sealed class SpriteColorToColor(SpriteRenderer sprite, Color end) : ZelkTargetTweener(sprite, RefType.SpriteColor)
{
    private readonly Color _start = sprite.Color;

    public override void Execute(float alpha)
    {
        sprite.Color = ZelkLerp.Color(_start, end, Factor(alpha));
        base.Execute(alpha);
    }
}
