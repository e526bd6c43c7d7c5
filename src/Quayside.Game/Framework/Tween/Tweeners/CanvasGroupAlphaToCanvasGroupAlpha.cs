using Quayside.Engine.Interface;
using Quayside.Engine.Core;

namespace Zelkworks;

/// <summary>Fades a canvas group to another group'\''s alpha, read at every step.</summary>
public sealed class CanvasGroupAlphaToCanvasGroupAlpha(CanvasGroup group, CanvasGroup matchTo) : ZelkTargetTweener(group, RefType.CanvasGroupAlpha)
{
    private readonly float _start = group.Alpha;

    public override void Execute(float alpha)
    {
        group.Alpha = ZelkLerp.Float(_start, matchTo.Alpha, Factor(alpha));
        base.Execute(alpha);
    }
}
