using System.Numerics;
using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>Carries an object from one moving object's world position to another's; it is put at the first at once.</summary>
public sealed class TransformPositionFromTransformPositionToTransformPosition : ZelkTargetTweener
{
    private readonly SceneNode _t, _from, _to;

    public TransformPositionFromTransformPositionToTransformPosition(SceneNode t, SceneNode matchFrom, SceneNode matchTo) : base(t, RefType.TransformPosition)
    {
        (_t, _from, _to) = (t, matchFrom, matchTo);
        t.Position = matchFrom.Position;
    }

    public override void Execute(float alpha)
    {
        _t.Position = ZelkLerp.Vector3(_from.Position, _to.Position, Factor(alpha));
        base.Execute(alpha);
    }
}
