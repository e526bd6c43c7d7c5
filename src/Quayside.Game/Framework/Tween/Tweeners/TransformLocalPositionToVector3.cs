using System.Numerics;
using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>Moves an object's local position from where it was when the tween was made to a point.</summary>
public sealed class TransformLocalPositionToVector3(SceneNode t, Vector3 end) : ZelkTargetTweener(t, RefType.TransformPosition)
{
    private readonly Vector3 _start = t.LocalPosition;

    public override void Execute(float alpha)
    {
        t.LocalPosition = ZelkLerp.Vector3(_start, end, Factor(alpha));
        base.Execute(alpha);
    }
}
