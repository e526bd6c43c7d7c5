using Quayside.Engine.Logging;
using Quayside.Game.Core;
using Quayside.Game.Deadlock;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Offers;
using Quayside.Game.Solving;

namespace Quayside.Game.Board;

/// <summary>
/// The deadlock analysis: after every executed command, whether no sequence of moves can bring a passenger into a
/// vehicle any more. It reasons per zone of the model (can some mover, with the others shoved aside, reach a free
/// place beside a vehicle of its colour?) and is cautious one way only: any sign of a helpful move means no deadlock.
/// </summary>
public sealed partial class PathAndGrid
{
    /// <summary>The simulation gives up on a mover and target after this many passes.</summary>
    public const int MaxReachPasses = 10;

    internal DeadlockReport? _deadlockReport;
    internal bool[,] _lastIterationMap = new bool[0, 0];

    /// <summary>The model's position the running analysis reads.</summary>
    private AnalysedBoard? _analysed;

    /// <summary>The analysis' model and working lists, filled again by every analysis on this board.</summary>
    private readonly DeadlockScratch _deadlockScratch = new();

    /// <summary>The report of the analysis that runs or ran last.</summary>
    public DeadlockReport? DeadlockReport => _deadlockReport;

    // Boards of the current level on which the analysis and the search disagreed, each logged once.
    private readonly HashSet<string> _disagreements = new();
    private LevelController? _disagreementsLevel;

    /// <summary>The exact check started after the last command, until its answer is acted on.</summary>
    private DeadlockCheck? _deadlockCheck;

    /// <summary>No command waiting or being carried out, no pass waiting for a departure, the deck idle.</summary>
    public bool IsAtRest => !_isInExecution && MoveCommands.Count == 0 && DeckController.Instance is not { isExecuting: true };

    /// <summary>An exact check is still searching, or its answer waits for the board to come to rest.</summary>
    public bool IsDeadlockCheckPending => _deadlockCheck is not null;

    /// <summary>An exact check is still searching on its thread.</summary>
    public bool IsDeadlockCheckSearching => _deadlockCheck is { IsDone: false };

    /// <summary>Whether the board is deadlocked, with the rescue to offer (null when none can be planned); decided in the caller's frame.</summary>
    public bool CheckDeadlockFail(out FailOfferBase? solutionOffer)
    {
        _isDeadlockCheckRequired = false;
        var decision = DecideDeadlock();
        solutionOffer = decision.Offer;
        return decision.IsDeadlock;
    }

    /// <summary>
    /// The deadlock decision, all in the caller's frame (the level tool and tests). The analysis decides first and
    /// writes its report; the exact search then settles both of its answers: the board is lost exactly when the search
    /// proves that no sequence of commands within the game's limits brings a passenger into a vehicle. A found sequence,
    /// or the search's bound, lets play go on.
    /// </summary>
    public DeadlockDecision DecideDeadlock()
    {
        var question = DeadlockConfirmation.Capture(this, DeckController.Instance);
        var board = AnalysedBoardOf(question);
        var report = new DeadlockReport();
        bool analysis = CheckDeadlock(board, ref report, null);
        return Settle(board, analysis, report, DeadlockConfirmation.Confirm(question));
    }

    /// <summary>
    /// After a command: the analysis runs in this frame, the exact search on its own thread over a copy of the board;
    /// <see cref="ActOnDeadlockCheck"/> takes its answer in a later frame. A newer command's check replaces this one.
    /// </summary>
    private void StartDeadlockCheck()
    {
        _isDeadlockCheckRequired = false;
        _deadlockCheckSignature = BoardSignature();
        // One capture of the rules model's position serves the analysis and the exact search.
        var question = DeadlockConfirmation.Capture(this, DeckController.Instance);
        var report = new DeadlockReport();
        bool analysis = CheckDeadlock(AnalysedBoardOf(question), ref report, null);
        _deadlockCheck = new DeadlockCheck(analysis, report, question);
    }

    /// <summary>What the board looked like at the last check (<see cref="BoardSignature"/>), 0 before the first.</summary>
    private long _deadlockCheckSignature;

    /// <summary>
    /// Whether the board changed without a command since the last check: a spawner released, a vehicle left, the quay
    /// moved on (a ferry sailed, the next docked and took parked buses). Read every idle frame, so it allocates nothing.
    /// </summary>
    private bool BoardChangedSinceDeadlockCheck() =>
        _deadlockCheck is null && _deadlockCheckSignature != 0 && BoardSignature() != _deadlockCheckSignature;

    /// <summary>A hash of what a command does not change alone: the items' counts and cells, the people aboard, the spawners' queues and the quay.</summary>
    private long BoardSignature()
    {
        var hash = new HashCode();
        for (int i = 0; i < AllCrowdsAndAstronauts.Count; i++)
        {
            var m = AllCrowdsAndAstronauts[i];
            hash.Add(m.IsRemoved);
            if (m.Cells.Length > 0) hash.Add(m.Cells[0]);
        }
        for (int i = 0; i < AllCarriers.Count; i++)
        {
            hash.Add(AllCarriers[i].IsRemoved);
            hash.Add(AllCarriers[i].CurrentPassengerCount);
        }
        for (int i = 0; i < AllSpawners.Count; i++) hash.Add(AllSpawners[i].Spawns.Count);
        if (DeckController.Instance is { } deck)
        {
            hash.Add(deck.SpawnedFerries.Count);
            for (int i = 0; i < deck.DeckSlots.Count; i++) hash.Add(deck.DeckSlots[i].HasCarrier);
            if (deck.CurrentFerry is { } ferry)
                for (int i = 0; i < ferry.FerrySlots.Count; i++) hash.Add(ferry.FerrySlots[i].HasCarrier);
        }
        return (long)hash.ToHashCode() << 1 | 1;
    }

    /// <summary>
    /// Once the exact check is done and the board at rest: fails the level with the deadlock's text and rescue when the
    /// search proved it stuck, as long as the board is still the position searched. True when the level failed.
    /// </summary>
    private bool ActOnDeadlockCheck()
    {
        if (_deadlockCheck is not { IsDone: true } check || MoveCommands.Count > 0) return false;
        _deadlockCheck = null;
        // The board changed since the capture (a spawner released, a booster, a rescue): the answer is about a board
        // that is gone, and the board as it is now is checked afresh.
        if (!DeadlockConfirmation.SamePosition(check.Question, DeadlockConfirmation.Capture(this, DeckController.Instance)))
        {
                _isDeadlockCheckRequired = true;
            return false;
        }
        var decision = Settle(AnalysedBoardOf(check.Question), check.AnalysisDeadlock, check.Report, check.Result);
        if (!decision.IsDeadlock) return false;
        IsLevelFinished = true;
        if (decision.Offer is { } offer) GameStateManager.FailLevelWithOffer(offer);
        else GameStateManager.FailLevelWithCustomText(NoMorePossibleSolutions);
        MoveCommands.Clear();
        return true;
    }

    /// <summary>
    /// The analysis' answer settled by the search's. On a proven deadlock every button is tried as open, as the analysis
    /// wants, and the report plans the rescue; where the analysis saw a move the search proved there is none, so every
    /// bus crowd on the board is stuck.
    /// </summary>
    private DeadlockDecision Settle(AnalysedBoard board, bool analysis, DeadlockReport report, DeadlockConfirmation.Result confirmation)
    {
        bool stuck = confirmation.Verdict == BoardingVerdict.Stuck;
        if (analysis != stuck && (analysis || stuck)) LogDisagreement(confirmation);
        if (!stuck) return new DeadlockDecision(analysis, confirmation, report, null);
        _deadlockReport = report;
        if (!analysis) MarkCrowdsProblematic(report.AllCrowds.Where(c => !c.IsRemoved).Cast<MoverController>().ToList());
        foreach (var button in AllButtons.ToList())
        {
            var discarded = new DeadlockReport();
            if (!CheckDeadlock(board, ref discarded, button)) report.ProblematicButtons.Add(button);
        }
        _deadlockReport = report;
        Log.Info(report.ToString());
        return new DeadlockDecision(analysis, confirmation, report, report.GetSolutionOffer());
    }

    /// <summary>Logs the board once per level where the analysis and the search disagree, in the format the level tool judges.</summary>
    private void LogDisagreement(DeadlockConfirmation.Result result)
    {
        var level = _activeLevelController ?? LevelController.Instance;
        if (!ReferenceEquals(level, _disagreementsLevel))
        {
            _disagreements.Clear();
            _disagreementsLevel = level;
        }
        var board = BoardText.Describe(this, DeckController.Instance);
        if (_disagreements.Add(board)) Log.Warning(DisagreementText(result) + " " + board);
    }

    private static string DisagreementText(DeadlockConfirmation.Result result) => result.Verdict switch
    {
        BoardingVerdict.Stuck => $"Deadlock analysis found a move, but the search proves no passenger can board again ({result.Search!.States} positions); the level fails:",
        BoardingVerdict.Moves => $"Deadlock analysis found no move, but a passenger boards after {result.Search!.Moves.Count - 1} other moves ({string.Join(", ", result.Search.Moves.Select(m => $"{m.From}->{m.To}"))}); play goes on:",
        BoardingVerdict.BoundReached => $"Deadlock analysis found no move; the search stopped at its bound of {result.Search!.States} positions without a proof; play goes on:",
        _ => $"Deadlock analysis found no move; the search does not play {result.Reason}, so nothing is proven; play goes on:",
    };

    /// <summary>The rules model's position as the analysis reads it: the exact search's own capture when it has one.</summary>
    private AnalysedBoard AnalysedBoardOf(DeadlockConfirmation.Question question) =>
        (_analysedBoard ??= new AnalysedBoard()).Read(question.Puzzle ?? BoardPuzzle.Capture(this, DeckController.Instance), AllCrowdsAndAstronauts);

    /// <summary>The arrays the analysis lays the model's position out in, kept from one check to the next.</summary>
    private AnalysedBoard? _analysedBoard;

    /// <summary>The analysis of the board as it stands now (captured into the rules model first).</summary>
    public bool CheckDeadlock(ref DeadlockReport deadlockReport, ButtonController? discardedButton) =>
        CheckDeadlock(new AnalysedBoard(BoardPuzzle.Capture(this, DeckController.Instance), AllCrowdsAndAstronauts), ref deadlockReport, discardedButton);

    /// <summary>
    /// The analysis proper, on the rules model's position: true = deadlock. The new report comes back through
    /// <paramref name="deadlockReport"/> whatever the result.
    /// </summary>
    public bool CheckDeadlock(AnalysedBoard board, ref DeadlockReport deadlockReport, ButtonController? discardedButton)
    {
        _analysed = board;
        var scratch = _deadlockScratch;
        scratch.Begin(board.Width, board.Height);
        var emptyMap = scratch.EmptyMap;
        var ignoredGates = scratch.IgnoredGates;
        if (discardedButton is not null)
            foreach (var gate in discardedButton.ConnectedGates) ignoredGates.Add(gate);
        if (AllButtons.Count > 0) OpenGatesMoversCanReach(ignoredGates, discardedButton);

        var report = new DeadlockReport();
        report.AllCrowds.Capacity = AllCrowdsAndAstronauts.Count;
        foreach (var mover in AllCrowdsAndAstronauts)
            if (mover is CrowdController crowd) report.AllCrowds.Add(crowd);
        _deadlockReport = report;
        deadlockReport = report;

        var allCellsByPoints = scratch.AllCells;
        var zones = scratch.Zones;
        FillCellsByPoints(board, emptyMap, allCellsByPoints, ignoredGates, scratch.OpenGates, scratch);
        FillZones(allCellsByPoints, emptyMap, zones, scratch.CheckList, scratch);
        scratch.Link(zones);

        foreach (var zone in zones)
        foreach (var mover in zone.Movers)
            if (board.IsNeighbourToTarget(board.MoverAt[board.Index(mover.PointInitial)])) return false;

        foreach (var zone in zones)
        foreach (var button in AllButtons)
        {
            if (!zone.CellsByPoints.ContainsKey(button.Cell)) continue;
            var fake = new FakeButton(button, zone);
            // Two buttons of one colour in a zone: the first keeps the colour entry, both are kept by cell.
            zone.ButtonsByColors.TryAdd(button.Color, fake);
            zone.ButtonsByPoints.TryAdd(button.Cell, fake);
        }
        report.FreeZoneCells = FreeZoneCells(allCellsByPoints, board.Width, board.Height);

        var fillable = scratch.Fillable;
        fillable.Clear();
        foreach (var carrier in AllCarriers)
        {
            if (!carrier.HasAnyCapacity()) continue;
            fillable.Add(carrier);
            foreach (var cell in carrier.Cells)
            foreach (var d in Directions)
            {
                var n = cell + d;
                if (IsCellValid(n) && emptyMap[n.X, n.Y]) carrier.NeighbourCells.Add(n);
            }
        }
        foreach (var carrier in fillable)
            if (carrier is BusController bus && bus.NeighbourCells.Count > 0) report.AllFillableBusses.Add(bus);
        foreach (var zone in zones)
        {
            ProvideReachableBuses(zone, fillable);
            if (zone.EmptyCellCount == 0) MarkCrowdsProblematic(zone.MoverControllers);
        }

        foreach (var zone in zones)
            if (IsZoneMightHaveSolutionBecauseOfSpawners(zone)) return false;

        foreach (var carrier in AllCarriers)
            if (!carrier.HasAnyCapacity() && carrier is BusController bus && CanFullBusClearItsWay(bus, zones, ignoredGates)) return false;

        var carriers = scratch.ZoneCarriers;
        foreach (var zone in zones)
        {
            carriers.Clear();
            foreach (var carrier in fillable)
                if (HasMoverFor(zone, carrier)) carriers.Add(carrier);
            if (carriers.Count == 0)
            {
                MarkCrowdsProblematic(zone.MoverControllers);
                continue;
            }
            var targets = zone.TargetItems;
            targets.Clear();
            foreach (var carrier in carriers)
            foreach (var cell in carrier.NeighbourCells)
                if (zone.CellsByPoints.ContainsKey(cell)) targets.Add(scratch.Item(cell, carrier.Color, carrier.Concept));
            if (targets.Count == 0)
            {
                MarkCrowdsProblematic(zone.MoverControllers);
                continue;
            }
            if (!IsZoneInDeadlock(zone, emptyMap)) return false;
        }
        return true;
    }

    /// <summary>Some mover of the zone has the carrier's colour and concept.</summary>
    private static bool HasMoverFor(ZoneData zone, CarrierController carrier)
    {
        foreach (var m in zone.MoverControllers)
            if (m.Color == carrier.Color && m.Concept == carrier.Concept) return true;
        return false;
    }

    /// <summary>The report's copy of where the zones have room: every cell record (each lies in a zone) with no mover on it.</summary>
    private static bool[,] FreeZoneCells(Dictionary<Cell, FakeCell> allCellsByPoints, int width, int height)
    {
        var free = new bool[width, height];
        foreach (var (point, cell) in allCellsByPoints)
            if (cell.MoverInitial is null) free[point.X, point.Y] = true;
        return free;
    }

    /// <summary>
    /// Gates of buttons that a still unassigned mover can walk to count as open; each such button takes its mover,
    /// and the repetitions let gates opened in one make further buttons reachable in the next.
    /// </summary>
    private void OpenGatesMoversCanReach(HashSet<GateController> ignoredGates, ButtonController? discardedButton)
    {
        var board = _analysed!;
        var movers = _deadlockScratch.MoverCells;
        movers.Clear();
        foreach (int m in board.OnBoard) movers.Add(board.Position.Movers[m].Start);
        var map = DeadlockScratch.Copy(board.Map, ref _deadlockScratch.ButtonMap);
        foreach (var mover in movers) SetCellWalkable(mover, map);
        foreach (var gate in ignoredGates) SetCellWalkable(gate.Cells[0], map);
        int count = 0;
        foreach (var b in AllButtons)
            if (b != discardedButton) count++;
        for (int repetition = 0; repetition < count; repetition++)
        {
            foreach (var button in AllButtons)
            {
                if (movers.Count == 0) break;
                if (!IsButtonControllerToggleableByAnyMover(button, movers, map)) continue;
                foreach (var gate in button.ConnectedGates)
                {
                    ignoredGates.Add(gate);
                    SetCellWalkable(gate.Cells[0], map);
                }
            }
        }
    }

    /// <summary>The first mover that can walk to the button takes it for itself.</summary>
    public bool IsButtonControllerToggleableByAnyMover(ButtonController buttonController, List<Cell> movers, bool[,] map)
    {
        for (int i = 0; i < movers.Count; i++)
        {
            if (!HasPath(movers[i], buttonController.Cell, map)) continue;
            movers.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>For each bus with room, the zone's bus crowds that can walk on the live board to one of its free neighbour cells.</summary>
    public void ProvideReachableBuses(ZoneData zone, List<CarrierController> allFillableCarriers)
    {
        var report = _deadlockReport!;
        var scratch = _deadlockScratch;
        var crowds = scratch.Crowds;
        crowds.Clear();
        foreach (var mover in zone.MoverControllers)
            if (mover is CrowdController { Concept: ItemConcept.BusTransport } crowd) crowds.Add(crowd);
        if (crowds.Count == 0) return;
        // The live map does not change during the analysis: its free regions answer every path question here, each
        // crowd's side by the regions around its cell, each cell's by its own region.
        var live = scratch.LiveRegions;
        if (!scratch.LiveRegionsBuilt)
        {
            live.Label(_analysed!.Map);
            scratch.LiveRegionsBuilt = true;
        }
        var around = scratch.CrowdRegions;
        around.Clear();
        Span<int> four = stackalloc int[4];
        foreach (var crowd in crowds)
        {
            live.RegionsAround(crowd.Cells[0], four);
            foreach (int r in four) around.Add(r);
        }
        if (scratch.CrowdAdded.Length < crowds.Count) scratch.CrowdAdded = new bool[crowds.Count];
        var added = scratch.CrowdAdded;
        var reaching = scratch.Reaching;
        foreach (var carrier in allFillableCarriers)
        {
            if (carrier is not BusController bus) continue;
            // The crowds reaching the bus in the order they are first found: cell by cell, crowd by crowd.
            reaching.Clear();
            Array.Clear(added, 0, crowds.Count);
            foreach (var cell in bus.NeighbourCells)
            {
                if (!zone.CellsByPoints.ContainsKey(cell)) continue;
                int region = live.RegionOf(cell);
                for (int i = 0; i < crowds.Count; i++)
                {
                    if (added[i]) continue;
                    bool reaches = crowds[i].Cells[0] == cell || region != 0 &&
                        (around[4 * i] == region || around[4 * i + 1] == region || around[4 * i + 2] == region || around[4 * i + 3] == region);
                    if (!reaches) continue;
                    added[i] = true;
                    reaching.Add(i);
                }
            }
            if (reaching.Count == 0) continue;
            if (!report.ReachableBuses.TryGetValue(bus, out var set)) report.ReachableBuses[bus] = set = new HashSet<CrowdController>(reaching.Count);
            foreach (int i in reaching) set.Add(crowds[i]);
        }
    }

    /// <summary>Bus crowds of the list are stuck; astronauts and other crowds are never marked.</summary>
    public void MarkCrowdsProblematic(List<MoverController> moverControllers)
    {
        foreach (var mover in moverControllers)
            if (mover is CrowdController { Concept: ItemConcept.BusTransport } crowd) _deadlockReport!.ProblematicCrowds.Add(crowd);
    }

    /// <summary>A spawner with items that the zone has room to clear the exit for may still release a solution.</summary>
    public bool IsZoneMightHaveSolutionBecauseOfSpawners(ZoneData zoneData)
    {
        var spawners = _deadlockScratch.Spawners;
        spawners.Clear();
        foreach (var s in AllSpawners)
            if (!s.IsRemoved && AnyCellIn(s.SpawnCells, zoneData)) spawners.Add(s);
        if (spawners.Count == 0) return false;
        foreach (var spawner in spawners)
        {
            if (spawner is not ElevatorController || spawner.SpawnCells.Length == 0) continue;
            if (IsCellValid(spawner.SpawnCells[0]) && _analysed!.MoverAt[_analysed.Index(spawner.SpawnCells[0])] >= 0 && zoneData.EmptyCellCount >= spawner.SpawnCells.Length) return true;
        }
        foreach (var spawner in spawners)
        {
            if (spawner is not GarageController) continue;
            bool exitHoldsCarrier = false;
            foreach (var c in spawner.SpawnCells)
                if (IsCellValid(c) && _analysed!.VehicleAt[_analysed.Index(c)] >= 0) { exitHoldsCarrier = true; break; }
            if (!exitHoldsCarrier && zoneData.EmptyCellCount >= spawner.SpawnCells.Length) return true;
        }
        return false;
    }

    private static bool AnyCellIn(Cell[] cells, ZoneData zone)
    {
        foreach (var c in cells)
            if (zone.CellsByPoints.ContainsKey(c)) return true;
        return false;
    }

    /// <summary>The first zone holding the cell, or null.</summary>
    private static ZoneData? ZoneOf(List<ZoneData> zones, Cell cell)
    {
        foreach (var z in zones)
            if (z.CellsByPoints.ContainsKey(cell)) return z;
        return null;
    }

    /// <summary>
    /// A full bus whose way off the board holds only movers, gates treated as open and gates some zone's mover can
    /// work, with room in the zone in front of it for the movers to clear the way.
    /// </summary>
    private bool CanFullBusClearItsWay(BusController bus, List<ZoneData> zones, HashSet<GateController> ignoredGates)
    {
        GetBusForwardCells(bus, out var busMovePath);
        // A bus at the edge facing out has nothing to clear; it departs in the execution pass.
        if (busMovePath.Count == 0) return false;
        bool canLeave = true;
        var board = _analysed!;
        foreach (var cell in busMovePath)
        {
            int i = board.Index(cell);
            if (board.Map[cell.X, cell.Y] || board.MoverAt[i] >= 0) continue;
            if (board.GateRaised[i] && GateOn(cell) is { } gate)
            {
                if (ignoredGates.Contains(gate)) continue;
                ZoneData? zone = null;
                foreach (var z in zones)
                    if (z.ButtonsByColors.ContainsKey(gate.Color)) { zone = z; break; }
                if (zone is null) continue;
                var button = zone.ButtonsByColors[gate.Color];
                if (button.IsToggleableByAnyMover()) continue;
                _deadlockReport!.ProblematicButtons.Add(button.ButtonController);
            }
            canLeave = false;
        }
        if (!canLeave) return false;
        var front = ZoneOf(zones, busMovePath[0]);
        return front is not null && front.EmptyCellCount >= busMovePath.Count;
    }

    /// <summary>Whether no mover of the zone that matches one of its targets can reach one, with the others shoved aside.</summary>
    public bool IsZoneInDeadlock(ZoneData zoneData, bool[,] emptyMap)
    {
        zoneData.Reset();
        // The movers matching a target, most open sides first, ties in zone order (a stable sort).
        var candidates = _deadlockScratch.Candidates;
        var sides = _deadlockScratch.CandidateSides;
        candidates.Clear();
        sides.Clear();
        foreach (var m in zoneData.Movers)
        {
            if (!MatchesAnyTarget(zoneData, m)) continue;
            int open = OpenSides(m.Point, _analysed!.Map), i = candidates.Count;
            candidates.Add(m);
            sides.Add(open);
            for (; i > 0 && sides[i - 1] < open; i--)
            {
                candidates[i] = candidates[i - 1];
                sides[i] = sides[i - 1];
            }
            candidates[i] = m;
            sides[i] = open;
        }
        foreach (var candidate in candidates)
            if (CheckMoverCanReachAnyTarget(candidate, zoneData, emptyMap)) return false;
        MarkCrowdsProblematic(zoneData.MoverControllers);
        return true;
    }

    private static bool MatchesAnyTarget(ZoneData zone, FakeMover mover)
    {
        foreach (var t in zone.TargetItems)
            if (t.Matches(mover)) return true;
        return false;
    }

    public bool CheckMoverCanReachAnyTarget(FakeMover mover, ZoneData zoneData, bool[,] emptyMap)
    {
        zoneData.Reset();
        var scratch = _deadlockScratch;
        scratch.RestartTargetPaths();
        var paths = scratch.TargetPaths;
        foreach (var target in zoneData.TargetItems)
        {
            if (!target.Matches(mover)) continue;
            var path = scratch.TargetPath().Search(mover.Point, target.Point, emptyMap);
            if (!zoneData.TargetsByPoints.ContainsKey(target.Point))
                zoneData.TargetsByPoints.Add(target.Point, BuildFakeTarget(zoneData, target.Point, emptyMap));
            if (path.PathPoints.Count > 0)
            {
                // Shortest first, equal lengths in target order (a stable sort).
                int i = paths.Count;
                paths.Add(path);
                for (; i > 0 && paths[i - 1].Distance > path.Distance; i--) paths[i] = paths[i - 1];
                paths[i] = path;
            }
        }
        // The list is this mover's alone: the simulation below searches no further targets.
        for (int i = 0; i < paths.Count; i++)
            if (CheckMoverCanReachTarget(paths[i].End, mover, zoneData, emptyMap)) return true;
        return false;
    }

    /// <summary>
    /// The bounded simulation: pack the other movers away from the target, push the mover to the far end of the hot
    /// lane and along its way, until it reaches the target, nothing moves in a pass, or the passes run out.
    /// </summary>
    public bool CheckMoverCanReachTarget(Cell targetPoint, FakeMover mover, ZoneData zoneData, bool[,] emptyMap)
    {
        zoneData.Reset();
        var scratch = _deadlockScratch;
        var map = DeadlockScratch.Copy(_analysed!.Map, ref scratch.SimulationMap);
        var hot = zoneData.TargetsByPoints[targetPoint].HotPath;
        var walk = scratch.WalkPath;
        for (int pass = 0; ;)
        {
            _lastIterationMap = DeadlockScratch.Copy(map, ref scratch.LastIterationMap);
            SplitAndPack(mover, zoneData, targetPoint, map);
            if (HasPath(mover.Point, targetPoint, map) && !IsMoverHasAButtonDeadlock(mover, targetPoint, zoneData, emptyMap)) return true;
            zoneData.TryPushAlongPath(mover, walk.Search(mover.Point, hot.Start, emptyMap), hot, true, map);
            if (HasPath(mover.Point, targetPoint, map) && !IsMoverHasAButtonDeadlock(mover, targetPoint, zoneData, emptyMap)) return true;
            SplitAndPack(mover, zoneData, targetPoint, map);
            if (zoneData.TryPushAlongPath(mover, walk.Search(mover.Point, targetPoint, emptyMap), hot, true, map) &&
                !IsMoverHasAButtonDeadlock(mover, targetPoint, zoneData, emptyMap)) return true;
            if (IsMapsEqual(map, _lastIterationMap)) return false;
            if (++pass == MaxReachPasses) return false;
        }
    }

    /// <summary>The board's gate on a cell.</summary>
    private GateController? GateOn(Cell cell)
    {
        foreach (var gate in AllGates)
            if (!gate.IsRemoved && Array.IndexOf(gate.Cells, cell) >= 0) return gate;
        return null;
    }

    private static void SplitAndPack(FakeMover mover, ZoneData zoneData, Cell targetPoint, bool[,] map)
    {
        foreach (var subZone in zoneData.SplitZoneByPoint(mover.Point)) subZone.TryMoveItemsDistant(map, zoneData, targetPoint);
    }

    /// <summary>Whether leaving the button the mover stands on flips a gate that shuts the mover's own way; the button is then problematic.</summary>
    public bool IsMoverHasAButtonDeadlock(FakeMover mover, Cell targetPoint, ZoneData zoneData, bool[,] emptyMap)
    {
        if (!zoneData.ButtonsByPoints.TryGetValue(mover.PointInitial, out var button)) return false;
        var gateMap = DeadlockScratch.Copy(emptyMap, ref _deadlockScratch.GateMap);
        foreach (var gate in button.ButtonController.ConnectedGates)
        {
            if (gate.Cells.Length == 0) continue;
            if (gate.isDown) SetCellFull(gate.Cells[0], gateMap);
            else SetCellWalkable(gate.Cells[0], gateMap);
        }
        if (HasPath(mover.PointInitial, targetPoint, gateMap)) return false;
        _deadlockReport!.ProblematicButtons.Add(button.ButtonController);
        return true;
    }
}
