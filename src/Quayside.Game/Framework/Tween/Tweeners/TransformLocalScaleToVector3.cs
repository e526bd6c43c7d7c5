using System.Numerics;
using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>Scales an object from its scale when the tween was made to a scale.</summary>
public sealed class TransformLocalScaleToVector3(SceneNode t, Vector3 end) : ZelkTargetTweener(t, RefType.TransformScale)
{
    private readonly Vector3 _start = t.LocalScale;

    public override void Execute(float alpha)
    {
        t.LocalScale = ZelkLerp.Vector3(_start, end, Factor(alpha));
        base.Execute(alpha);
    }
}
