using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Logging;
using Quayside.Engine.Tweening;
using Quayside.Game.Board;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Boosters;

/// <summary>
/// Flies a mover straight into a vehicle, over everything in between: the player taps a mover, then a vehicle. The
/// boarding rules are those of walking (colour, transport kind, room); a refusal shows the mover's reason at once
/// and the booster waits for a new choice. Accepted, the mover is counted in, leaves the board and the vehicle's
/// own jetpack boarding flies it in; one jetpack is paid when it has landed.
/// </summary>
public class JetpackController : BoosterBase
{
    public const float GrowSeconds = 0.25f;

    public MoverController? SelectedMover;
    public CarrierController? SelectedCarrier;

    /// <summary>The jetpack model put on each of the mover's jetpack anchors.</summary>
    public ObjectTemplate? Jetpack;

    public JetpackController() => BoosterType = PackageBoosterType.Jetpack;

    public override bool IsBoosterUsable() => PathAndGrid.Instance is { AllCrowdsAndAstronauts.Count: > 0 };

    internal override void ForgetSelection()
    {
        base.ForgetSelection();
        SelectedMover = null;
        SelectedCarrier = null;
    }

    public override void CustomUpdate()
    {
        if (PathAndGrid.Instance is not { } board) return;
        if (_selectionCase == 0) BoosterManager?.ShowFirstMessage();
        if (board.SelectedMover is null && board.SelectedCarrier is null) return;
        if (_selectionCase == 0 && board.SelectedMover is { } mover)
        {
            SelectedMover = mover;
            BoosterManager?.ShowSecondMessage();
            _selectionCase = 1;
        }
        else if (_selectionCase == 1 && board.SelectedCarrier is { } carrier && SelectedMover is not null && board.SelectedMover is { } current)
        {
            SelectedCarrier = carrier;
            _selectionCase = 2;
            BoosterManager?.HideMessages();
            // The last mover tapped is the one that flies.
            OnJetpackSit(current, carrier);
        }
    }

    public void OnJetpackSit(MoverController mover, CarrierController carrier)
    {
        if (PathAndGrid.Instance is not { } board) return;
        if (!mover.TryJetpackMove(carrier, mover) || !CanFlyInto(carrier))
        {
            mover.IsCanGoToItem(carrier, true);
            Restart(board);
            BoosterManager?.ShowFirstMessage();
            return;
        }
        carrier.CurrentPassengerCount += mover.GetPeopleCount;
        board.RemoveItem(mover);

        var manager = BoosterManager;
        var button = manager?.ButtonAt(1);
        button?.SetInteractable(false);
        manager?.EffectStarted(PackageBoosterType.Jetpack);
        JetpackCreate(mover);
        void Landed()
        {
            manager?.BoosterUsed(PackageBoosterType.Jetpack);
            button?.SetInteractable(true);
        }
        StartBoarding(mover, carrier, Landed);

        board.DeselectCrowd();
        SelectedMover = null;
        SelectedCarrier = null;
        board.SelectedMover = null;
        board.SelectedCarrier = null;
        _selectionCase = 0;
        mover.SetHighlight(false);
        EndBooster();
    }

    /// <summary>
    /// The vehicles with a jetpack boarding of their own: the bus, the airplane and the rocket. Any other carrier is
    /// refused before anything is counted, so no passenger is lost in the air.
    /// </summary>
    public static bool CanFlyInto(CarrierController carrier) => carrier is BusController or AirPlaneController or RocketController;

    /// <summary>Hands the mover to the vehicle's jetpack boarding; the routine runs on the vehicle, not on this booster.</summary>
    internal static void StartBoarding(MoverController mover, CarrierController carrier, Action onLanded)
    {
        switch (carrier)
        {
            case BusController bus:
                bus.StartRoutine(bus.SitJetpack(mover, carrier, onLanded));
                break;
            case AirPlaneController plane:
                plane.StartRoutine(plane.SitJetpack(mover, onLanded));
                break;
            case RocketController rocket:
                rocket.StartRoutine(rocket.SitJetpack(mover, onLanded));
                break;
            default:
                Log.Warning($"{carrier.Name} has no jetpack boarding.");
                break;
        }
    }

    /// <summary>Puts a jetpack on each of the mover's anchors; each grows in from nothing.</summary>
    public void JetpackCreate(MoverController mover)
    {
        if (Jetpack is null) return;
        foreach (var anchor in mover.JetpackSlot)
        {
            var jetpack = Jetpack.Instantiate(anchor.Position, Quaternion.Identity, anchor);
            var scale = jetpack.Node.LocalScale;
            jetpack.Node.LocalScale = Vector3.Zero;
            jetpack.Node.ScaleTo(scale, GrowSeconds).SetLink(jetpack);
        }
    }

    private void Restart(PathAndGrid board)
    {
        _selectionCase = 0;
        board.DeselectCrowd();
        SelectedMover = null;
        SelectedCarrier = null;
        board.SelectedMover = null;
        board.SelectedCarrier = null;
        BoosterManager?.HideMessages();
    }
}
