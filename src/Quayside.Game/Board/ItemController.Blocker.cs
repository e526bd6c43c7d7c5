/*
 * Plays a short punch on a blocking item, plus a shake and a changed face when it is a mover.
 */
using System.Numerics;
using Quayside.Engine.Tweening;

namespace Quayside.Game.Board;

/// <summary>The shake on whatever stands in front of a full bus.</summary>
public abstract partial class ItemController
{
    internal Tween? _shakeTween;
    internal Tween? _scaleTween;

    public void KillBlockerTween()
    {
        _shakeTween?.Kill(true);
        _scaleTween?.Kill(true);
        _shakeTween = null;
        _scaleTween = null;
    }

    public void BlockerFeedback()
    {
        // The shake writes positions relative to where it started, so it would pull a walking item
        // back.
        if (IsMoving) return;
        // Must come before the new punch, which reads its start scale from the node, and before
        // the face change, since completing an old shake sets face 0 again.
        KillBlockerTween();
        if (this is not MoverController mover)
        {
            _scaleTween = Node.PunchScale(new Vector3(0.05f), 0.3f, 10, 1f).SetLink(this);
            return;
        }
        mover.SetFaceMat(1);
        _scaleTween = Node.PunchScale(new Vector3(0.1f), 0.3f, 10, 1f).SetLink(this);
        _shakeTween = Node.ShakePosition(0.3f, 0.1f, 40, 90f, false, true, ShakeRandomness.Full)
            .OnComplete(() => mover.SetFaceMat(0))
            .SetLink(this);
    }
}
