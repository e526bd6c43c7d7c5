using System.Numerics;
using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>Turns an object's world rotation from its rotation when the tween was made to a rotation.</summary>
public sealed class TransformRotationToQuaternion(SceneNode t, Quaternion end) : ZelkTargetTweener(t, RefType.TransformRotation)
{
    private readonly Quaternion _start = t.Rotation;

    public override void Execute(float alpha)
    {
        t.Rotation = ZelkLerp.Rotation(_start, end, Factor(alpha));
        base.Execute(alpha);
    }
}
