using System.Numerics;
using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>Scales an object to another object's local scale, read at every step.</summary>
public sealed class TransformLocalScaleToTransformLocalScale(SceneNode t, SceneNode matchTo) : ZelkTargetTweener(t, RefType.TransformScale)
{
    private readonly Vector3 _start = t.LocalScale;

    public override void Execute(float alpha)
    {
        t.LocalScale = ZelkLerp.Vector3(_start, matchTo.LocalScale, Factor(alpha));
        base.Execute(alpha);
    }
}
