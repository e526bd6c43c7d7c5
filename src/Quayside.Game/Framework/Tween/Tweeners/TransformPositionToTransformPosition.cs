using System.Numerics;
using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>Moves an object's world position to another object's, which may itself move.</summary>
public sealed class TransformPositionToTransformPosition(SceneNode t, SceneNode matchTo) : ZelkTargetTweener(t, RefType.TransformPosition)
{
    private readonly Vector3 _start = t.Position;

    public override void Execute(float alpha)
    {
        t.Position = ZelkLerp.Vector3(_start, matchTo.Position, Factor(alpha));
        base.Execute(alpha);
    }
}
