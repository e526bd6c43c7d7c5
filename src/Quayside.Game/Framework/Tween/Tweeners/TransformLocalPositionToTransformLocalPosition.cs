using System.Numerics;
using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>Moves an object's local position to another object's local position, read at every step.</summary>
public sealed class TransformLocalPositionToTransformLocalPosition(SceneNode t, SceneNode matchTo) : ZelkTargetTweener(t, RefType.TransformPosition)
{
    private readonly Vector3 _start = t.LocalPosition;

    public override void Execute(float alpha)
    {
        t.LocalPosition = ZelkLerp.Vector3(_start, matchTo.LocalPosition, Factor(alpha));
        base.Execute(alpha);
    }
}
