using Quayside.Engine.Interface;
using Quayside.Engine.Core;

namespace Zelkworks;

/// <summary>Fades a canvas group from its alpha when the tween was made to a value.</summary>
public sealed class CanvasGroupAlphaToFloat(CanvasGroup group, float end) : ZelkTargetTweener(group, RefType.CanvasGroupAlpha)
{
    private readonly float _start = group.Alpha;

    public override void Execute(float alpha)
    {
        group.Alpha = ZelkLerp.Float(_start, end, Factor(alpha));
        base.Execute(alpha);
    }
}
