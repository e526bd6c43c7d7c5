using Quayside.Engine.Interface;
using Quayside.Engine.Core;

namespace Zelkworks;

/// <summary>Tints an interface image from its colour when the tween was made to a colour.</summary>
public sealed class ImageColorToColor(Image image, Color end) : ZelkTargetTweener(image, RefType.ImageColor)
{
    private readonly Color _start = image.Color;

    public override void Execute(float alpha)
    {
        image.Color = ZelkLerp.Color(_start, end, Factor(alpha));
        base.Execute(alpha);
    }
}
