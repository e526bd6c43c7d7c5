using System.Numerics;
using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>Moves an object's world position from where it was when the tween was made to a point.</summary>
public sealed class TransformPositionToVector3(SceneNode t, Vector3 end) : ZelkTargetTweener(t, RefType.TransformPosition)
{
    private readonly Vector3 _start = t.Position;

    public override void Execute(float alpha)
    {
        t.Position = ZelkLerp.Vector3(_start, end, Factor(alpha));
        base.Execute(alpha);
    }
}
