/*
 * Drives a two-step choice from CustomUpdate: while _selectionCase is 0 it waits for a bus, at 1
 * for a cell, and reads both from the shared PathAndGrid.Instance. With both chosen,
 * DeleteChildrenOfLastFourSlots must run before SpawnCrowd: it raises the _crowdSpawn flag that
 * SpawnCrowd requires and moves the freed seats to the front of bus.Seats, where SpawnCrowd looks
 * for the start of the jump. The booster ends as the jump begins, but the use is reported and the
 * button enabled again only on landing.
 */
using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Logging;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Board;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Zelkworks;

namespace Quayside.Game.Boosters;

/// <summary>
/// Undoes the last boarding of a bus: the player taps a bus with seated passengers, then a free cell; the crowd that
/// sat down last jumps out onto that cell. The bus gets its four seats back and, if it was full, is no longer ready.
/// </summary>
public class KickOutController : BoosterBase
{
    public const string AllEmpty = "All transporters empty!";
    public const string RemovedSeatsNull = "Removed Seats Null";
    public const string SlotNotFound = "Slot Bulunamadı";
    public const float JumpPower = 2.5f;
    public const float JumpSeconds = 0.75f;
    public const float HopPower = 0.5f;
    public const float HopSeconds = 0.5f;

    /// <summary>The crowd made for the people thrown out.</summary>
    public ObjectTemplate? CrowdTemplate;

    public BusController? SelectedBus;
    public Vector3 ClickedCell;
    public bool IsCellClicked;

    internal int _deleteCount;
    /// <summary>
    /// Set once seats have been freed; without it SpawnCrowd does nothing, so a failed removal
    /// makes no crowd.
    /// </summary>
    internal bool _crowdSpawn;
    internal Vector3 _spawnPos;

    public KickOutController() => BoosterType = PackageBoosterType.KickOut;

    /// <summary>
    /// Seats holds the free seats, so a list shorter than the initial capacity means someone is
    /// sitting.
    /// </summary>
    private static bool HasSeatedPassengers(BusController bus) => bus.Seats.Count < bus.InitialCapacity;

    /// <summary>
    /// A negative answer also raises the popup, so this is not a silent query; having no board
    /// counts as having no passengers.
    /// </summary>
    public override bool IsBoosterUsable()
    {
        if (PathAndGrid.Instance is { } board)
            foreach (var carrier in board.AllCarriers)
                if (carrier is BusController { IsRemoved: false } bus && HasSeatedPassengers(bus)) return true;
        ZelkPopupExtension.RaisePopUp(AllEmpty, false);
        return false;
    }

    internal override void ForgetSelection()
    {
        base.ForgetSelection();
        SelectedBus = null;
        _crowdSpawn = false;
        // The board's copy must go too, or the next CustomUpdate would take the old bus for a new
        // tap.
        if (PathAndGrid.Instance is { } board)
        {
            board.SelectedBus = null;
            board.IsCellClicked = false;
        }
    }

    public override void CustomUpdate()
    {
        if (PathAndGrid.Instance is not { } board) return;
        IsCellClicked = board.IsCellClicked;
        if (_selectionCase == 0)
        {
            board.DeselectCrowd();
            BoosterManager?.ShowFirstMessage();
            if (board.SelectedBus is { } picked && picked != SelectedBus)
            {
                board.DeactivateCarrierIndicators();
                SelectedBus = picked;
                if (!HasSeatedPassengers(picked))
                {
                    // The reset clears the bus here and on the board, so the same bus can be
                    // tapped again later; it also hides the messages, so the first one has to be
                    // shown after it.
                    ResetChoice(board);
                    BoosterManager?.ShowFirstMessage();
                    board.ActivatePassengersCarrierIndicator(true);
                }
                else
                {
                    BoosterManager?.ShowSecondMessage();
                    _selectionCase = 1;
                }
            }
        }
        else if (_selectionCase == 1 && board.IsCellClicked)
        {
            // Another bus was tapped after the first: one with passengers becomes the choice and
            // nobody is thrown out in this update, otherwise the selection starts over.
            if (board.SelectedBus != SelectedBus)
            {
                SelectedBus = board.SelectedBus;
                if (SelectedBus is null || !HasSeatedPassengers(SelectedBus)) ResetChoice(board);
            }
            else if (SelectedBus is not null)
            {
                BoosterManager?.HideMessages();
                ClickedCell = board.ClickedCell;
                DeleteChildrenOfLastFourSlots();
                SpawnCrowd();
            }
        }
    }

    private void ResetChoice(PathAndGrid board)
    {
        BoosterManager?.HideMessages();
        _selectionCase = 0;
        SelectedBus = null;
        board.SelectedBus = null;
        board.IsCellClicked = false;
        IsCellClicked = false;
    }

    /// <summary>Empties the seats of the crowd that sat down last and gives them back to the bus.</summary>
    internal void DeleteChildrenOfLastFourSlots()
    {
        if (SelectedBus is not { } bus || PathAndGrid.Instance is not { } board) return;
        if (bus.RemovedSeats is not { Count: > 0 } taken)
        {
            ResetChoice(board);
            Log.Warning(RemovedSeatsNull);
            return;
        }
        var button = BoosterManager?.ButtonAt(2);
        button?.SetInteractable(false);
        // RemovedSeats grows at its end, so the last crowd is its tail: with a PeopleCount of 4
        // and 12 taken seats, Skip(8) leaves the last 4; with 3 taken, Max gives 0 and all 3 are
        // freed. ToList fixes the selection before the seats are removed from the same list below.
        var freed = taken.Skip(Math.Max(0, taken.Count - CrowdController.PeopleCount)).ToList();
        foreach (var seat in freed)
        {
            var anchor = seat.Children.Count > 0 ? seat.Children[0] : null;
            if (anchor is null)
            {
                // Only the clearing is skipped; the seat itself is still given back in the next
                // loop.
                Log.Warning(SlotNotFound);
                continue;
            }
            for (int i = anchor.Children.Count - 1; i >= 0; i--) anchor.Children[i].SceneObject.Destroy();
        }
        foreach (var seat in freed)
        {
            // Keeps a seat from being listed as free twice, and _deleteCount from counting it.
            if (bus.Seats.Contains(seat)) continue;
            bus.Seats.Add(seat);
            _deleteCount++;
        }
        // Brings the seats just appended to the front: free [a, b] plus freed [c, d, e, f] becomes
        // [f, e, d, c, b, a].
        bus.Seats.Reverse();
        bus.InitialCapacityReturn(_deleteCount);
        foreach (var seat in freed) taken.Remove(seat);
        _crowdSpawn = true;
        _deleteCount = 0;
    }

    /// <summary>The thrown-out crowd: the bus's colour, on its cell from the start, jumping there from the seats.</summary>
    internal void SpawnCrowd()
    {
        if (!_crowdSpawn || SelectedBus is not { } bus || CrowdTemplate is null || PathAndGrid.Instance is not { } board) return;
        int n = Math.Min(CrowdController.PeopleCount, bus.Seats.Count);
        var sum = Vector3.Zero;
        for (int i = 0; i < n; i++) sum += bus.Seats[i].Position;
        // The jump starts at the average position of the freed seats, or at the bus itself when no
        // seat is free, which also avoids dividing by zero.
        _spawnPos = n > 0 ? sum / n : bus.Node.Position;

        var level = LevelController.Instance;
        var root = level?.LevelDesignTransform ?? level?.Node;
        var obj = CrowdTemplate.Instantiate(_spawnPos, Quaternion.Identity, root);
        var crowd = obj.GetComponent<CrowdController>();
        if (crowd is null)
        {
            obj.Destroy();
            return;
        }
        crowd.IsMoving = true;
        SetSitting(crowd, true);
        crowd.SetItemColor(bus.Color);
        var target = ClickedCell;
        // The crowd stands on the target only while the board registers it, then goes back to the
        // seats so the jump has a distance to cover.
        crowd.Node.Position = target;
        board.ApplyItem(crowd);
        crowd.Node.Position = _spawnPos;

        var manager = BoosterManager;
        var button = manager?.ButtonAt(2);
        manager?.EffectStarted(PackageBoosterType.KickOut);
        // The board's up is toward the camera (-Z): the jump arcs out of the bus over the board.
        var up = new Vector3(0f, 0f, -1f);
        // The second jump has the same target as the first, so it is a hop on the spot; the
        // landing callback comes after 0.75 + 0.5 = 1.25 seconds.
        Tweens.Sequence()
            .Append(crowd.Node.JumpTo(target, JumpPower, 1, JumpSeconds, up).SetEase(Ease.InOutQuad))
            .Append(crowd.Node.JumpTo(target, HopPower, 1, HopSeconds, up).SetEase(Ease.Linear))
            .OnComplete(() =>
            {
                SetSitting(crowd, false);
                crowd.IsMoving = false;
                button?.SetInteractable(true);
                manager?.BoosterUsed(PackageBoosterType.KickOut);
            })
            .SetLink(crowd);

        // The choice is cleared while the crowd is still in the air; the callback above relies
        // only on captured locals, so it is unaffected.
        SelectedBus = null;
        ClickedCell = Vector3.Zero;
        _crowdSpawn = false;
        _selectionCase = 0;
        board.SelectedBus = null;
        board.ClickedCell = Vector3.Zero;
        board.IsCellClicked = false;
        EndBooster();
    }

    private static void SetSitting(CrowdController crowd, bool sitting)
    {
        foreach (var animator in crowd.Animators) animator.SetBool(MoverController.AnimKey_IsSitting, sitting);
    }
}
