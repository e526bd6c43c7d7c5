using System.Numerics;
using Quayside.Engine.Randomness;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Boosters;
using Quayside.Game.Core;
using static Quayside.Engine.Core.Rotations;

namespace Quayside.Game.Board;

/// <summary>Markers, settling on buttons, the end of a walk and the shuffle animations of the rescue offers.</summary>
public abstract partial class MoverController
{
    /// <summary>The waiting marker's loop.</summary>
    internal Tween? timerTween;

    /// <summary>The people of the mover: each animator's node is one person.</summary>
    internal abstract IReadOnlyList<Animator> People { get; }

    /// <summary>Keeps the turning animation of person <paramref name="index"/>.</summary>
    internal abstract void SetRotateTween(int index, Tween tween);

    /// <summary>Shows the target marker at a position and starts the waiting marker while the command is queued.</summary>
    public void SetTarget(Vector3 position)
    {
        if (BoosterManager.Instance is { } boosters)
            foreach (var button in boosters.BoosterButtons) button.SetInteractable(false);
        if (TargetIndicator is not null)
        {
            TargetIndicator.Node.Position = position;
            TargetIndicator.SceneObject.SetActive(true);
        }
        if (PathTimerFeedBack is null || PathTimerFeedBack.ActiveSelf) return;
        timerTween?.Kill(true);
        var marker = PathTimerFeedBack.Node;
        PathTimerFeedBack.SetActive(true);
        marker.Position = Node.Position + new Vector3(0.05f, 0f, -2f);
        marker.LocalScale = Vector3.Zero;
        timerTween = Tweens.Sequence()
            .Insert(0f, marker.LocalRotateTo(new Vector3(0, 0, 360f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear))
            .Insert(0f, marker.ScaleTo(0.5f, 1f).SetEase(Ease.OutBounce))
            .SetLoops(-1, LoopType.Restart)
            .SetLink(this);
    }

    public void DeactiveTimerFeedBack()
    {
        timerTween?.Kill(true);
        timerTween = null;
        if (PathTimerFeedBack is null) return;
        PathTimerFeedBack.SetActive(false);
        PathTimerFeedBack.Node.LocalRotation = Quaternion.Identity;
    }

    public void OnMoveCancelled() => TryDownButton();

    /// <summary>Settles the mover back onto its button and presses it.</summary>
    public void TryDownButton()
    {
        if (Button is null) return;
        Node.MoveZTo(-0.05f, 0.2f).SetLink(this);
        Button.ButtonDown(false);
    }

    /// <summary>End of a walk: markers cleared, people stop running and face down the screen.</summary>
    public virtual void StopAnimation(bool animateRotation)
    {
        StopRotateAnims();
        ClearTarget();
        _lastPos = Node.Position;
        IsMoving = false;
        var people = People;
        for (int i = 0; i < people.Count; i++)
        {
            var person = people[i];
            person.SetFloat(AnimKey_RunSpeed, 0f);
            person.SetFloat(AnimKey_IdleSpeed, Rand.Range(0.25f, 1f));
            if (!animateRotation)
            {
                person.Node.Rotation = RestFacing;
                continue;
            }
            var parent = person.Node.Parent;
            var local = parent is null ? RestFacing : Quaternion.Inverse(parent.Rotation) * RestFacing;
            local *= AngleAxis(Rand.Range(-60f, 60f), Vector3.UnitY);
            SetRotateTween(i, person.Node.LocalRotateTo(local, 0.5f).SetEase(Ease.InOutSine).SetLink(this));
        }
    }

    /// <summary>Two spins about the board's normal with the colour changing half-way.</summary>
    public Sequence ShuffleFeedback(ItemColor itemColor)
    {
        var spin = Tweens.To(() => 0f, SpinBy(Node), -720f, 0.7f).SetEase(Ease.InOutSine);
        return Tweens.Sequence()
            .Insert(0f, spin)
            .InsertCallback(0.35f, () => SetItemColor(itemColor))
            .SetLink(this);
    }

    /// <summary>Spin and shrink away, hop to the target cell at 0.7 s, then grow back.</summary>
    public Sequence ShuffleJumpFeedback(Cell target)
    {
        var spin = Tweens.To(() => 0f, SpinBy(Node), -360f, 0.7f).SetEase(Ease.InOutSine);
        return Tweens.Sequence()
            .Insert(0f, spin)
            .Insert(0f, Node.ScaleTo(0f, 0.35f).SetEase(Ease.InSine))
            .InsertCallback(0.7f, () =>
            {
                var board = PathAndGrid.Instance;
                if (board is null) return;
                board.RemoveItem(this);
                Node.Position = PathAndGrid.GridCellToWorldSpace(target);
                board.ApplyMoverToCell(this, target);
                Button = TrySetButtonController();
            })
            .Insert(0.7f, Node.ScaleTo(1f, 0.35f).SetEase(Ease.OutSine))
            .SetLink(this);
    }

    /// <summary>A setter that turns the node about world Z by the change of an angle since the last call.</summary>
    internal static Action<float> SpinBy(SceneNode node)
    {
        float applied = 0f;
        return angle =>
        {
            float step = angle - applied;
            applied = angle;
            node.Rotation = AngleAxis(step, Vector3.UnitZ) * node.Rotation;
        };
    }
}
