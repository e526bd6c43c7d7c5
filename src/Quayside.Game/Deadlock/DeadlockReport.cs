using System.Text;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;
using Quayside.Game.Offers;

namespace Quayside.Game.Deadlock;

/// <summary>
/// What the deadlock analysis learned about a stuck board (stuck crowds, blocking buttons, which buses each crowd
/// can walk to), turned into one rescue: recolour pairs of stuck crowds, jump stuck crowds next to a bus of their
/// colour, or press the blocking buttons for good.
/// </summary>
public sealed class DeadlockReport
{
    public const int MaxShufflePasses = 10;

    /// <summary>Shown as the solver cost; the analysis counts nothing into it.</summary>
    public int SolverIterations;

    public HashSet<ButtonController> ProblematicButtons = new();
    public HashSet<CrowdController> ProblematicCrowds = new();
    public List<CrowdController> AllCrowds = new();
    public Dictionary<BusController, HashSet<CrowdController>> ReachableBuses = new();
    public List<BusController> AllFillableBusses = new();
    public HashSet<Cell> UsedCells = new();

    /// <summary>
    /// The cells of the analysed zones where no mover stood, by x and y (all false when the analysis stopped before
    /// cutting zones): where a jump may land. A copy, so the report outlives the analysis' reused model.
    /// </summary>
    public bool[,] FreeZoneCells = new bool[0, 0];

    /// <summary>The rescue offer for the fail screen, or null when nothing can be planned.</summary>
    public FailOfferBase? GetSolutionOffer()
    {
        var plan = PlanSolution();
        if (plan.HasCrowdRescue)
            return new ShuffleFailOffer(
                plan.Shuffles.Select(s => new ShuffleTarget(s.Crowd, s.Color)).ToList(),
                plan.Jumps.Select(j => new JumpTarget(j.Crowd, j.Target)).ToList());
        if (plan.Buttons.Count > 0) return new ButtonFailOffer(ProblematicButtons);
        return null;
    }

    /// <summary>
    /// Plans the rescue: shuffles first (among at least three stuck crowds), then jumps for the crowds still stuck;
    /// buttons only when no crowd can be helped. Reorders <see cref="ReachableBuses"/> and claims <see cref="UsedCells"/>.
    /// </summary>
    public DeadlockPlan PlanSolution()
    {
        var unresolved = ProblematicCrowds.ToList();
        var capacities = new Dictionary<BusController, int>();
        foreach (var bus in AllFillableBusses) capacities[bus] = bus.CurrentCapacity() / CrowdController.PeopleCount;
        var shuffles = new List<(CrowdController, ItemColor)>();
        var jumps = new List<(CrowdController, Cell)>();
        if (unresolved.Count > 0)
        {
            ReachableBuses = ReachableBuses.OrderBy(e => e.Value.Count).ToDictionary(e => e.Key, e => e.Value);
            ShuffleAll(shuffles, capacities, unresolved);
        }
        if (unresolved.Count > 0) JumpAll(jumps, unresolved, capacities);
        var buttons = shuffles.Count > 0 || jumps.Count > 0 ? (IReadOnlyCollection<ButtonController>)[] : ProblematicButtons;
        return new DeadlockPlan(shuffles, jumps, buttons);
    }

    private void ShuffleAll(List<(CrowdController Crowd, ItemColor Color)> shuffleTargets, Dictionary<BusController, int> busCapacities, List<CrowdController> unresolvedCrowds)
    {
        for (int pass = 0; unresolvedCrowds.Count >= 3 && pass < MaxShufflePasses; pass++)
        {
            CrowdController? pairA = null, pairB = null;
            foreach (var a in unresolvedCrowds)
            {
                foreach (var b in unresolvedCrowds)
                {
                    if (b == a || b.Color == a.Color) continue;
                    var busX = FirstReachable(a, b.Color);
                    var busY = FirstReachable(b, a.Color);
                    if (busX is null || busY is null) continue;
                    if (Capacity(busCapacities, busX) <= 0 || Capacity(busCapacities, busY) <= 0) continue;
                    shuffleTargets.Add((a, b.Color));
                    shuffleTargets.Add((b, a.Color));
                    busCapacities[busY]--;
                    busCapacities[busX]--;
                    pairA = a;
                    pairB = b;
                    break;
                }
                if (pairA is not null) break;
            }
            if (pairA is null || pairB is null) continue;
            UsedCells = [pairA.Cells[0], pairB.Cells[0]];
            unresolvedCrowds.Remove(pairA);
            unresolvedCrowds.Remove(pairB);
        }
    }

    /// <summary>The bus of the first reachable-bus entry that holds the crowd and has the colour.</summary>
    private BusController? FirstReachable(CrowdController crowd, ItemColor color)
    {
        foreach (var (bus, crowds) in ReachableBuses)
            if (bus.Color == color && crowds.Contains(crowd)) return bus;
        return null;
    }

    private static int Capacity(Dictionary<BusController, int> capacities, BusController bus) => capacities.GetValueOrDefault(bus);

    private void JumpAll(List<(CrowdController Crowd, Cell Target)> jumpTargets, List<CrowdController> unresolvedCrowds, Dictionary<BusController, int> busCapacities)
    {
        foreach (var crowd in unresolvedCrowds)
        {
            bool jumped = false;
            foreach (var bus in AllFillableBusses)
            {
                if (bus.Color != crowd.Color) continue;
                foreach (var cell in bus.NeighbourCells)
                {
                    if (Capacity(busCapacities, bus) < 1) continue;
                    if (!cell.IsInLengths(FreeZoneCells.GetLength(0), FreeZoneCells.GetLength(1)) || !FreeZoneCells[cell.X, cell.Y]) continue;
                    if (UsedCells.Contains(cell)) continue;
                    UsedCells.Add(cell);
                    busCapacities[bus]--;
                    jumpTargets.Add((crowd, cell));
                    jumped = true;
                    break;
                }
                if (jumped) break;
            }
        }
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("DEADLOCK REPORT\n");
        text.Append("Solver Cost: ").Append(SolverIterations).Append('\n');
        foreach (var button in ProblematicButtons) text.Append("Problematic Button Color: ").Append(button.Color).Append('\n');
        foreach (var crowd in ProblematicCrowds) text.Append("Problematic Crowd: ").Append(crowd.Cells[0]).Append('\n');
        foreach (var (bus, crowds) in ReachableBuses)
        {
            text.Append("Bus ").Append(bus.Cells[0]).Append(" Reachable By Crowds: ");
            foreach (var crowd in crowds) text.Append(crowd.Cells[0]);
            text.Append('\n');
        }
        return text.ToString().TrimEnd('\n');
    }
}
