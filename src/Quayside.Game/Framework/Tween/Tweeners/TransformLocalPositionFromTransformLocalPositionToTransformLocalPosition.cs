using System.Numerics;
using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>Carries an object from one object's local position to another's, both read at every step; it is put at the first at once.</summary>
public sealed class TransformLocalPositionFromTransformLocalPositionToTransformLocalPosition : ZelkTargetTweener
{
    private readonly SceneNode _t, _from, _to;

    public TransformLocalPositionFromTransformLocalPositionToTransformLocalPosition(SceneNode t, SceneNode matchFrom, SceneNode matchTo) : base(t, RefType.TransformPosition)
    {
        (_t, _from, _to) = (t, matchFrom, matchTo);
        t.LocalPosition = matchFrom.LocalPosition;
    }

    public override void Execute(float alpha)
    {
        _t.LocalPosition = ZelkLerp.Vector3(_from.LocalPosition, _to.LocalPosition, Factor(alpha));
        base.Execute(alpha);
    }
}
