using Quayside.Engine.Interface;
using Quayside.Engine.Core;

namespace Zelkworks;

/// <summary>Tints an interface image to another image'\''s colour, read at every step.</summary>
public sealed class ImageColorToImageColor(Image image, Image matchTo) : ZelkTargetTweener(image, RefType.ImageColor)
{
    private readonly Color _start = image.Color;

    public override void Execute(float alpha)
    {
        image.Color = ZelkLerp.Color(_start, matchTo.Color, Factor(alpha));
        base.Execute(alpha);
    }
}
