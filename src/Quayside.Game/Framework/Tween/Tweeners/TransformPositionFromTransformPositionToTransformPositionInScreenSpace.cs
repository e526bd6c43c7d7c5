using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>
/// Carries an interface element from the screen point of one world object to that of another, both seen through a
/// camera and read at every step. The element is anchored at its parent's bottom-left corner, so its anchored position
/// is the screen point in canvas units; it is put at the first point at once.
/// </summary>
public sealed class TransformPositionFromTransformPositionToTransformPositionInScreenSpace : ZelkTargetTweener
{
    private readonly RectTransform _t;
    private readonly SceneNode _from, _to;
    private readonly Camera _cam;

    public TransformPositionFromTransformPositionToTransformPositionInScreenSpace(RectTransform t, SceneNode matchFrom, SceneNode matchTo, Camera cam)
        : base(t.Node, RefType.TransformPosition)
    {
        (_t, _from, _to, _cam) = (t, matchFrom, matchTo, cam);
        _t.Anchor = Vector2.Zero;
        _t.AnchoredPosition = CanvasPoint(_from);
    }

    public override void Execute(float alpha)
    {
        _t.AnchoredPosition = ZelkLerp.Vector2(CanvasPoint(_from), CanvasPoint(_to), Factor(alpha));
        base.Execute(alpha);
    }

    private Vector2 CanvasPoint(SceneNode node)
    {
        var s = _cam.WorldToScreenPoint(node.Position);
        float k = _t.Canvas?.EffectiveScale ?? 1f;
        return new Vector2(s.X, _cam.PixelHeight - s.Y) / k;
    }
}
