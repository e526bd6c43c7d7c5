using System.Collections;
using System.Numerics;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level;

namespace Quayside.Game.Mechanics;

/// <summary>
/// A vehicle that takes passengers away: it counts the people committed to it, answers the capacity questions of
/// path finding, execution, boosters and the deadlock analysis, and punches when someone sits down.
/// </summary>
public abstract class CarrierController : ItemController
{
    /// <summary>The vehicle's visual centre: the pivot of the sit-down punch.</summary>
    public SceneNode? CenterTransform;

    /// <summary>People committed to this vehicle, counted before they have walked there.</summary>
    public int CurrentPassengerCount;

    public Tween? PunchScaleTween;

    /// <summary>Filled and read only by the deadlock analysis.</summary>
    public HashSet<Cell> NeighbourCells = new();

    /// <summary>How many people the vehicle takes.</summary>
    public abstract int InitialCapacity { get; }

    /// <summary>The level file's name of the vehicle's kind, as the board's events say it.</summary>
    public abstract string KindName { get; }

    /// <summary>The vehicle in the board's events: colour, kind and front cell.</summary>
    public string EventName => BoardEventText.Vehicle(Color, KindName, Cells.Length > 0 ? Cells[0] : default);

    /// <summary>The vehicle is ready to depart now.</summary>
    public abstract bool GonnaMove { get; }

    /// <summary>The vehicle has become full.</summary>
    public virtual void OnReadyToGo() { }

    /// <summary>Starts the shake that shows the vehicle is waiting to leave.</summary>
    public virtual void Shake() { }

    /// <summary>Seats a mover that has arrived (a routine).</summary>
    public abstract IEnumerator SitMover(MoverController mover);

    /// <summary>Looks for an item in the way and signals it.</summary>
    public virtual void CheckBlocker(bool usePunch, bool startShake) { }

    /// <summary>Departs if ready (a routine).</summary>
    public abstract IEnumerator TryMove();

    public void AddMover(MoverController mover) => CurrentPassengerCount += mover.GetPeopleCount;

    public bool HasCapacityForMover(MoverController mover) => InitialCapacity - CurrentPassengerCount >= mover.GetPeopleCount;

    public bool HasAnyCapacity() => InitialCapacity - CurrentPassengerCount > 0;

    public int CurrentCapacity() => InitialCapacity - CurrentPassengerCount;

    public bool IsCompatibleWithMover(MoverController mover) => HasAnyCapacity() && mover.Color == Color;

    /// <summary>Flags every crowd and astronaut of the board as moving, so none is picked while a passenger flies.</summary>
    public void IsCrowdMoving(bool isMove)
    {
        if (PathAndGrid.Instance is not { } board) return;
        foreach (var mover in board.AllCrowdsAndAstronauts) mover.IsMoving = isMove;
    }

    /// <summary>The sit-down punch, pivoting on the vehicle's visual centre.</summary>
    protected void ScalePunch()
    {
        if (CenterTransform is null) return;
        var level = LevelController.Instance;
        var root = level?.LevelDesignTransform ?? level?.Node ?? Node.Parent;
        if (CenterTransform.Parent != root) CenterTransform.SetParent(root, true);
        if (Node.Parent != CenterTransform) Node.SetParent(CenterTransform, true);
        PunchScaleTween?.Kill(true);
        PunchScaleTween = CenterTransform.PunchScale(new Vector3(0.15f), 0.2f, 10, 1f).SetLink(CenterTransform.SceneObject);
    }
}
