using System.Numerics;
using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>Turns an object's world rotation to another object's, read at every step.</summary>
public sealed class TransformRotationToTransformRotation(SceneNode t, SceneNode matchTo) : ZelkTargetTweener(t, RefType.TransformRotation)
{
    private readonly Quaternion _start = t.Rotation;

    public override void Execute(float alpha)
    {
        t.Rotation = ZelkLerp.Rotation(_start, matchTo.Rotation, Factor(alpha));
        base.Execute(alpha);
    }
}
