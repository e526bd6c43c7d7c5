using System.Collections;
using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Routines;
using Quayside.Engine.Scene;
using Quayside.Engine.Storage;
using Quayside.Engine.Tweening;
using Quayside.Game.Boosters;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Offers;
using Zelkworks;

namespace Quayside.Game.Board;

/// <summary>
/// The per-frame step, the command queue and the execution pass: the one place where play advances. A pass lets
/// spawners release and full vehicles depart, drops what has left the board, runs the level-end checks and then
/// carries out at most one queued command, waiting for every walk, boarding and departure it starts.
/// </summary>
public sealed partial class PathAndGrid
{
    /// <summary>Walking speed in cells per second before the level size's multiplier.</summary>
    public const float WalkSpeed = 7f;

    public const string NoMorePossibleSolutions = "NO MORE POSSIBLE SOLUTIONS";

    public const string SkipKeyPrefix = "Skip";

    /// <summary>The move or time counter, created once and shared by every board of the game.</summary>
    internal static SceneObject? _challengeModeObject { get => State.ChallengeModeObject; set => State.ChallengeModeObject = value; }

    /// <summary>Templates of the challenge counters, indexed by <see cref="Zelkworks.ChallengeMode"/>.</summary>
    public ObjectTemplate?[] ChallengeModeTemplates = new ObjectTemplate?[3];

    /// <summary>The challenge mode of the run, from the remote game configuration.</summary>
    public static ChallengeMode ChallengeMode => ZelkSDK.GameConfig.ChallengesConfig.ChallengeMode;

    private Routine? _executionRoutine;

    /// <summary>
    /// Every carrier, spawner and mover has left the board. Entries already marked removed count as gone: the last
    /// ferry can sail while the pass that will drop its bus from the lists is still waiting for it.
    /// </summary>
    public bool IsLevelComplete => AllGone(AllCarriers) && AllGone(AllSpawners) && AllGone(AllCrowdsAndAstronauts);

    /// <summary>Every passenger has boarded: what is left (buses driving off, ferries sailing) plays itself out.</summary>
    public bool IsEveryoneAboard => AllGone(AllSpawners) && AllGone(AllCrowdsAndAstronauts) && MoveCommands.Count == 0;

    private static bool AllGone<T>(List<T> items) where T : GridObject
    {
        foreach (var item in items)
            if (!item.IsRemoved) return false;
        return true;
    }

    /// <summary>Walking speed of the current level, cells per second.</summary>
    public static float MovementSpeed
    {
        get
        {
            float multiplier = LevelController.LevelConfig?.MovementSpeedMultiplier ?? 1f;
            // An unset multiplier would stop every walk; walk at the base speed instead.
            return WalkSpeed * (multiplier > 0f ? multiplier : 1f);
        }
    }

    protected override void Update()
    {
        if (IsLevelFinished) return;
        if (!_isInExecution && IsLevelStarted && DeckController.Instance is not { isExecuting: true })
        {
            if (_deadlockCheck is not null && ActOnDeadlockCheck()) return;
            _isInExecution = true;
            // Most frames the pass has nothing to wait for and ends where it starts: run it without a routine, so
            // an idle board allocates nothing.
            var rest = PassHasDepartures() ? ExecutionPass() : SettlePass();
            _executionRoutine = rest is null ? null : StartRoutine(rest);
        }
        var booster = BoosterManager.ActiveBooster;
        if (booster is null)
        {
            HandlePlayerInput();
            return;
        }
        switch (booster.BoosterType)
        {
            case PackageBoosterType.Teleport: TeleportInput(); break;
            case PackageBoosterType.Jetpack: JetpackInput(); break;
            case PackageBoosterType.KickOut: KickOutInput(); break;
        }
        booster.CustomUpdate();
    }

    /// <summary>A pass of the previous level must not go on with the next level's lists.</summary>
    internal void StopExecution()
    {
        StopRoutine(_executionRoutine);
        _executionRoutine = null;
    }

    /// <summary>Whether a spawner has someone to release or a carrier is full: the pass then waits for them.</summary>
    private bool PassHasDepartures()
    {
        for (int i = 0; i < AllSpawners.Count; i++)
            if (!AllSpawners[i].IsRemoved && AllSpawners[i].HasSpawn) return true;
        for (int i = 0; i < AllCarriers.Count; i++)
            if (!AllCarriers[i].IsRemoved && AllCarriers[i].GonnaMove) return true;
        return false;
    }

    private IEnumerator ExecutionPass()
    {
        for (int i = 0; i < AllSpawners.Count; i++)
        {
            var spawner = AllSpawners[i];
            if (spawner.IsRemoved) continue;
            if (spawner.HasSpawn) yield return spawner.TrySpawn();
        }
        for (int i = 0; i < AllCarriers.Count; i++)
        {
            var carrier = AllCarriers[i];
            if (carrier.IsRemoved || !carrier.GonnaMove) continue;
            // Departures come one at a time: a rocket or the airplane waits, as a bus does, while the quay finishes
            // the one before (a ferry sailing, the next docking and loading its parked buses).
            if (DeckController.Instance is { isExecuting: true } deck)
                yield return Wait.While(() => deck.isExecuting && deck.IsAlive);
            if (!carrier.IsRemoved && carrier.GonnaMove) yield return carrier.TryMove();
        }
        if (SettlePass() is { } rest) yield return rest;
    }

    /// <summary>
    /// The rest of a pass once departures are done: removals, the end of the level, the fail checks, then the next
    /// command. Returns what is left to wait for (a command being carried out, the plane leaving), or null when the
    /// pass is over.
    /// </summary>
    private IEnumerator? SettlePass()
    {
        int removed = AllCarriers.RemoveAll(static c => c.IsRemoved)
                      + AllSpawners.RemoveAll(static s => s.IsRemoved)
                      + AllCrowdsAndAstronauts.RemoveAll(static m => m.IsRemoved);
        if (removed > 0)
        {
            _isInExecution = false;
            return null;
        }
        if (CheckLevelComplete())
        {
            MoveCommands.Clear();
            return null;
        }
        if (_isDeadlockCheckRequired || BoardChangedSinceDeadlockCheck()) StartDeadlockCheck();
        if (CheckChallengeFail())
        {
            IsLevelFinished = true;
            GameStateManager.FailLevelWithOffer(ChallengeMode == ChallengeMode.Moves ? new MovesFailOffer() : new TimerFailOffer());
            MoveCommands.Clear();
            return null;
        }
        if (CheckAirPlaneFail() && AirPlane is { } plane)
        {
            IsLevelFinished = true;
            plane.IsRemoved = true;
            MoveCommands.Clear();
            return PlaneLeaves(plane);
        }
        if (!MoveCommands.TryDequeue(out var command))
        {
            _isInExecution = false;
            return null;
        }
        return ExecuteCommand(command);
    }

    private IEnumerator PlaneLeaves(AirPlaneController plane)
    {
        yield return plane.TryMove();
        GameStateManager.FailLevelWithOffer(new DepartureFailOffer { AirPlane = plane });
    }

    private IEnumerator ExecuteCommand(MoveCommand command)
    {
        yield return TryExecuteCommandNew(command.Mover, command.TargetCell);
        _isDeadlockCheckRequired = true;
        _isInExecution = false;
    }

    /// <summary>Stops the board once every carrier, spawner and mover has left; stores the skip mark of a level without a move limit.</summary>
    public bool CheckLevelComplete()
    {
        if (IsLevelFinished || !IsLevelComplete) return false;
        IsLevelFinished = true;
        var level = _activeLevelController ?? LevelController.Instance;
        // A won level played again leaves the marks as they are.
        if (level is { MoveCountLive: 0 } && !LevelManager.IsFreeGame && LevelManager.CurrentName is { } name) Prefs.SetInt(SkipKeyPrefix + name, 1);
        return true;
    }

    internal static bool CheckChallengeFail() => ChallengeMode switch
    {
        ChallengeMode.Timer => ZelkTimer.Instance is not null && ZelkTimer.IsNoMoreTime(),
        ChallengeMode.Moves => ZelkMoves.Instance is not null && ZelkMoves.IsNoMoreMoves(),
        _ => false,
    };

    internal static bool CheckAirPlaneFail() =>
        Instance?.AirPlane is { IsRemoved: false } plane && plane.IsAirPlaneFailed();

    public static bool IsMoverHasCommandWaiting(MoverController mover)
    {
        if (Instance is null) return false;
        foreach (var command in Instance.MoveCommands)
            if (command.Mover == mover) return true;
        return false;
    }

    /// <summary>Carries out one command, judged against the board as it is now, not as it was when given.</summary>
    internal IEnumerator TryExecuteCommandNew(MoverController mover, Cell targetCell)
    {
        if (mover.Button is { } button)
        {
            button.ButtonUp(false);
            var rise = mover.Node.MoveZTo(-0.25f, 0.2f).SetLink(mover);
            yield return rise.WaitForCompletion();
        }
        if (!mover.IsCanGoToCell(targetCell, out var path, out var item, this, true) || path is null)
        {
            BoosterManager.Instance?.HandleButtonStates();
            mover.DeactiveTimerFeedBack();
            mover.ClearTarget();
            mover.OnMoveCancelled();
            yield break;
        }
        if (item is not null)
        {
            if (item is not CarrierController carrier) yield break;
            mover.DeactiveTimerFeedBack();
            IsAnyMoverMoved = true;
            EventLog?.Add(BoardEventText.Boards(mover.Color, mover.KindName, mover.Cells[0], carrier.EventName));
            yield return MoveToCarrier(mover, carrier, path);
        }
        else
        {
            mover.DeactiveTimerFeedBack();
            IsAnyMoverMoved = true;
            EventLog?.Add(BoardEventText.Walks(mover.Color, mover.KindName, mover.Cells[0], path[^1]));
            yield return MoveToGrid(mover, path);
        }
        OnMoved?.Invoke();
        ZelkMoves.TryUseMove();
    }

    /// <summary>The seats are counted at once and the mover's cell is freed before it walks to the vehicle.</summary>
    internal IEnumerator MoveToCarrier(MoverController mover, CarrierController carrier, Cell[] path)
    {
        carrier.AddMover(mover);
        RemoveItem(mover);
        yield return FollowPath(mover, path);
        mover.StopAnimation(false);
        yield return carrier.SitMover(mover);
    }

    /// <summary>The destination is reserved before the walk starts.</summary>
    internal IEnumerator MoveToGrid(MoverController mover, Cell[] path)
    {
        var destination = path[^1];
        RemoveItem(mover);
        ApplyMoverToCell(mover, destination);
        yield return FollowPath(mover, path);
        mover.StopAnimation(true);
    }

    /// <summary>Walks the mover along a Catmull-Rom curve through the path's cells at the level's walking speed.</summary>
    internal IEnumerator FollowPath(MoverController mover, Cell[] path)
    {
        var points = new Vector3[path.Length];
        for (int i = 0; i < path.Length; i++) points[i] = GridCellToWorldSpace(path[i]);
        mover.KillBlockerTween();
        var remaining = new List<Cell>(path);
        var walk = mover.Node.LocalPathTo(points, MovementSpeed, PathType.CatmullRom, 10)
            .SetSpeedBased()
            .SetEase(Ease.Linear)
            .OnStart(() =>
            {
                if (BoosterManager.Instance is { } boosters)
                    foreach (var b in boosters.BoosterButtons) b.SetInteractable(false);
            })
            .OnUpdate(() =>
            {
                mover.UpdateAnimation();
                DrawMovementLine(remaining, mover);
            })
            .OnComplete(() =>
            {
                HideMovementLine();
                mover.Button = mover.TrySetButtonController();
                BoosterManager.Instance?.HandleButtonStates();
            })
            .SetLink(mover);
        yield return walk.WaitForCompletion();
    }

    /// <summary>Creates the shared challenge counter the first time a board is made.</summary>
    internal void PrepareChallengeMode()
    {
        if (_challengeModeObject is { IsAlive: true }) return;
        int index = (int)ChallengeMode;
        if (index < 0 || index >= ChallengeModeTemplates.Length || ChallengeModeTemplates[index] is not { } template) return;
        if (SceneObject.Scene is not { } scene) return;
        _challengeModeObject = template.Instantiate(scene.Host.Scenes.Persistent);
    }

    /// <summary>Hands the level's limit to the counter of the challenge mode.</summary>
    private void SetChallengeLimits()
    {
        var level = _activeLevelController ?? LevelController.Instance;
        if (level is null) return;
        if (ChallengeMode == ChallengeMode.Timer) ZelkTimer.Set(level.TimeLimitLive);
        else if (ChallengeMode == ChallengeMode.Moves) ZelkMoves.Set(level.MoveCountLive);
    }
}
