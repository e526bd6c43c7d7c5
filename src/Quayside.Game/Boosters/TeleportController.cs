using System.Numerics;
using Quayside.Engine.Rendering;
using Quayside.Engine.Tweening;
using Quayside.Game.Board;
using Zelkworks;

namespace Quayside.Game.Boosters;

/// <summary>
/// Swaps two movers: the player taps one, then another; both sink through a portal and rise at each other's place.
/// Their cells, floor-button links and positions are exchanged, and nothing else on the board changes.
/// </summary>
public class TeleportController : BoosterBase
{
    public const string TooFewMovers = "At least 2 crowds required!";
    public const float SinkDepth = 2f;
    public const float PortalSeconds = 0.3f;
    public const float SinkSeconds = 0.5f;
    public const float RiseHeight = 1.5f;

    /// <summary>How far the portal discs lie above a mover's resting height, so they show on the floor.</summary>
    public const float PortalLift = 0.01f;

    public MoverController? FirstSelectedMover;
    public MoverController? SecondSelectedMover;

    public SpriteRenderer? FirstPortal;
    public SpriteRenderer? SecondPortal;

    internal Sequence? _swap;

    public TeleportController() => BoosterType = PackageBoosterType.Teleport;

    public override bool IsBoosterUsable()
    {
        // The pattern also fails when there is no board, so that case raises the popup too.
        if (PathAndGrid.Instance is { AllCrowdsAndAstronauts.Count: >= 2 }) return true;
        ZelkPopupExtension.RaisePopUp(TooFewMovers, false);
        return false;
    }

    public override void OnBoosterDeactivated()
    {
        FirstSelectedMover = null;
        // A mover left selected on the board would be taken as the first pick by the next update
        // in case 0.
        if (PathAndGrid.Instance is { } board) board.SelectedMover = null;
    }

    internal override void ForgetSelection()
    {
        base.ForgetSelection();
        FirstSelectedMover = null;
    }

    public override void CustomUpdate()
    {
        if (PathAndGrid.Instance is not { } board) return;
        if (_selectionCase == 0) BoosterManager?.ShowFirstMessage();
        if (board.SelectedMover is not { } selected) return;
        if (_selectionCase == 0)
        {
            FirstSelectedMover = selected;
            _selectionCase = 1;
            board.DeactivateIndicatorOnSelectedCrowd();
            BoosterManager?.ShowSecondMessage();
        }
        else if (_selectionCase == 1 && selected != FirstSelectedMover)
        {
            // The first mover may still be the board's selection, so this branch accepts only a
            // different one; a mover is never swapped with itself.
            SecondSelectedMover = selected;
            // Set before the swap starts, so a mover tapped during the animation matches neither
            // branch.
            _selectionCase = 2;
            SwapMovers();
            BoosterManager?.HideMessages();
        }
    }

    public void SwapMovers()
    {
        if (FirstSelectedMover is not { } first || SecondSelectedMover is not { } second || PathAndGrid.Instance is not { } board) return;
        var button = BoosterManager?.ButtonAt(0);
        board.CellIndicatorDisable();
        button?.SetInteractable(false);
        board.DeselectCrowd();

        first.IsMoving = second.IsMoving = true;
        first.IgnoresDevices = second.IgnoresDevices = true;
        ExchangeCells(board, first, second);
        first.SetHighlight(false);
        second.SetHighlight(false);

        var p1 = first.Node.Position;
        var p2 = second.Node.Position;
        var portal1 = FirstPortal?.Node;
        var portal2 = SecondPortal?.Node;
        if (portal1 is not null) portal1.Position = p1 + new Vector3(0f, 0f, -PortalLift);
        if (portal2 is not null) portal2.Position = p2 + new Vector3(0f, 0f, -PortalLift);

        var s = Tweens.Sequence();
        if (portal1 is not null) s.Join(portal1.ScaleTo(1f, PortalSeconds));
        if (portal2 is not null) s.Join(portal2.ScaleTo(1f, PortalSeconds));
        float sinkAt = s.Duration;
        s.AppendInterval(PortalSeconds);
        s.Insert(sinkAt, first.Node.MoveZTo(p1.Z + SinkDepth, SinkSeconds).SetEase(Ease.InQuad));
        s.Insert(sinkAt, second.Node.MoveZTo(p2.Z + SinkDepth, SinkSeconds).SetEase(Ease.InQuad));
        s.AppendCallback(() =>
        {
            first.Node.Position = new Vector3(p2.X, p2.Y, p2.Z + SinkDepth);
            second.Node.Position = new Vector3(p1.X, p1.Y, p1.Z + SinkDepth);
            (first.Button, second.Button) = (second.Button, first.Button);
        });
        s.Append(first.Node.MoveZTo(p2.Z - RiseHeight, PortalSeconds).SetEase(Ease.OutQuad));
        s.Join(second.Node.MoveZTo(p1.Z - RiseHeight, PortalSeconds).SetEase(Ease.OutQuad));
        s.Append(first.Node.MoveZTo(p2.Z, PortalSeconds).SetEase(Ease.InQuad));
        s.Join(second.Node.MoveZTo(p1.Z, PortalSeconds).SetEase(Ease.InQuad));
        s.AppendCallback(() =>
        {
            first.IgnoresDevices = second.IgnoresDevices = false;
            // Entering the portal already let go of each mover's button link, so the exchanged links are read
            // again from under the landed movers, as after a walk.
            first.Button = first.TrySetButtonController();
            second.Button = second.TrySetButtonController();
            first.IsMoving = second.IsMoving = false;
            FirstSelectedMover = SecondSelectedMover = null;
        });
        if (portal1 is not null) s.Append(portal1.ScaleTo(0f, PortalSeconds));
        if (portal2 is not null) s.Join(portal2.ScaleTo(0f, PortalSeconds));
        s.SetEase(Ease.OutQuad).OnComplete(Finish);
        _swap = s.SetLink(this);
    }

    /// <summary>The two movers' first cells change owners in the element map (the walkable map stays as it is).</summary>
    internal static void ExchangeCells(PathAndGrid board, MoverController first, MoverController second)
    {
        // This check and the next come before the first write, so the map and both movers change
        // together or not at all.
        if (first.Cells.Length == 0 || second.Cells.Length == 0) return;
        var c1 = first.Cells[0];
        var c2 = second.Cells[0];
        if (!board._elementMap.ContainsKey(c1) || !board._elementMap.ContainsKey(c2)) return;
        // With first on (1, 2) and second on (4, 2), the map then gives second at (1, 2) and first
        // at (4, 2), and each mover's Cells[0] is updated to agree. Further cells of a mover are
        // left alone.
        board._elementMap[c1] = second;
        board._elementMap[c2] = first;
        first.Cells[0] = c2;
        second.Cells[0] = c1;
    }

    private void Finish()
    {
        // Back to the first step, so the next use starts with a fresh pick.
        _selectionCase = 0;
        var manager = BoosterManager;
        manager?.ButtonAt(0)?.SetInteractable(true);
        manager?.BoosterUsed(PackageBoosterType.Teleport);
        FirstSelectedMover = SecondSelectedMover = null;
        // A mover tapped during the swap was selected by the input mode; it must not stay lit.
        PathAndGrid.Instance?.DeselectCrowd();
        EndBooster();
    }
}
