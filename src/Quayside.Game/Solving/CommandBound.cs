namespace Quayside.Game.Solving;

/// <summary>
/// A lower bound on the commands a win still needs, for the fewest-moves searches. It adds up bounds on commands of
/// kinds that never stand for one another, so their sum never overestimates:
/// <list type="bullet">
/// <item>boardings of buses: every ferry still to sail wants its garages filled by full buses of its colour (less
/// those parked or already in the docked one); a bus fills only by boardings of at most its biggest boarder's people
/// each, so each colour needs at least its cheapest buses' boardings;</item>
/// <item>boardings of the rockets and the airplane that stand on the way of a bus that must leave (a colour with no
/// bus to spare): they lift off only when full;</item>
/// <item>walks of movers that can board nothing any more and stand on such a bus's way: each must step aside;</item>
/// <item>boardings of the airplane, when the other commands alone outlast its departures: it must be full by then.</item>
/// </list>
/// One command lowers each part by one at most and only one part at a time, and a departure none, so the bound is
/// consistent: best-first by commands plus bound takes the positions of a shortest win in order.
/// </summary>
public sealed class CommandBound
{
    private readonly Puzzle _p;

    /// <summary>The movers that may board each vehicle.</summary>
    private readonly int[][] _boarders;

    /// <summary>The rockets and the airplane whose cells lie on each bus's way.</summary>
    private readonly int[][] _liftersOnWay;

    public CommandBound(Puzzle puzzle)
    {
        _p = puzzle;
        var p = puzzle;
        _boarders = Enumerable.Range(0, p.Vehicles.Length).Select(v => Enumerable.Range(0, p.Movers.Length).Where(i => p.Boardable[i].Contains(v)).ToArray()).ToArray();
        _liftersOnWay = p.Vehicles.Select(bus => Enumerable.Range(0, p.Vehicles.Length)
            .Where(r => !p.Vehicles[r].IsBus && p.Vehicles[r].CellIndices.Any(c => bus.Way.Contains(c))).ToArray()).ToArray();
    }

    public int Of(ReadOnlySpan<byte> s)
    {
        int rest = WithoutAirPlane(s, out _, out int plane);
        return rest + (plane > 0 && rest > s[_p.DepartureOffset] ? plane : 0);
    }

    /// <summary>
    /// A bound no walk from the position goes below: a walk changes no boarding's count and takes at most its own
    /// mover off a bus's way, while the airplane's count goes down by one.
    /// </summary>
    public int AfterWalk(ReadOnlySpan<byte> s)
    {
        int rest = WithoutAirPlane(s, out bool stepping, out int plane);
        if (stepping) rest--;
        return rest + (plane > 0 && rest > s[_p.DepartureOffset] - 1 ? plane : 0);
    }

    /// <summary>The bound but for the airplane's part; <paramref name="plane"/>: the airplane's boardings still due while its count runs (0 for none).</summary>
    private int WithoutAirPlane(ReadOnlySpan<byte> s, out bool anyStepping, out int plane)
    {
        var p = _p;
        Span<int> need = stackalloc int[16];
        need.Clear();
        int docked = s[p.FerryOffset];
        for (int f = docked; f < p.Ferries.Length; f++) need[(int)p.Ferries[f].color] += p.Ferries[f].garageCount;
        if (docked < p.Ferries.Length) need[(int)p.Ferries[docked].color] -= s[p.FerryOffset + 1];
        for (int c = 0; c < Puzzle.ColorCount; c++) need[c] -= s[p.DeckOffset + c];
        Span<int> costs = stackalloc int[p.Vehicles.Length];
        // Vehicles (rockets, the airplane) and movers already counted as standing in a bus's way.
        ulong lifters = 0;
        Span<bool> stepping = stackalloc bool[p.Movers.Length];
        stepping.Clear();
        int total = 0;
        for (int c = 0; c < Puzzle.ColorCount; c++)
        {
            if (need[c] <= 0) continue;
            int n = 0;
            for (int v = 0; v < p.Vehicles.Length; v++)
            {
                if (!IsCandidate(s, v, c)) continue;
                int cost = FillCost(s, v);
                int k = n++;
                while (k > 0 && costs[k - 1] > cost) { costs[k] = costs[k - 1]; k--; }
                costs[k] = cost;
            }
            for (int k = 0; k < Math.Min(n, need[c]); k++) total += costs[k];
            if (n > need[c]) continue;
            // No bus of this colour to spare: each must leave, so whatever stands on its way must go first.
            for (int v = 0; v < p.Vehicles.Length; v++)
            {
                if (!IsCandidate(s, v, c)) continue;
                foreach (int r in _liftersOnWay[v])
                    if (s[p.VehicleOffset + r] != Puzzle.Gone && r < 64) lifters |= 1UL << r;
                for (int i = 0; i < p.Movers.Length; i++)
                    if (s[i] < Puzzle.Waiting && p.OnWay[v * p.CellCount + s[i]] && !CanBoard(s, i)) stepping[i] = true;
            }
        }
        ulong counted = lifters;
        for (int r = 0; r < 64 && lifters >> r != 0; r++)
            if ((lifters >> r & 1) != 0) total += FillCost(s, r);
        anyStepping = false;
        foreach (bool step in stepping)
            if (step) { total++; anyStepping = true; }
        // The airplane flies off with its departures whether full or not; a level not won by then is lost unless it is full.
        int a = p.AirPlane;
        plane = p.Departures > 0 && a >= 0 && s[p.VehicleOffset + a] != Puzzle.Gone && (a >= 64 || (counted & 1UL << a) == 0) ? FillCost(s, a) : 0;
        return total;
    }

    private bool IsCandidate(ReadOnlySpan<byte> s, int v, int color)
    {
        var vehicle = _p.Vehicles[v];
        return vehicle.IsBus && (int)vehicle.Color == color && s[_p.VehicleOffset + v] != Puzzle.Gone;
    }

    /// <summary>The boardings a vehicle still needs to be full; one more than every mover when nobody left can fill it, so it never leaves.</summary>
    private int FillCost(ReadOnlySpan<byte> s, int v)
    {
        int missing = _p.Vehicles[v].Seats - s[_p.VehicleOffset + v], most = 0;
        if (missing <= 0) return 0;
        foreach (int i in _boarders[v])
            if (s[i] != Puzzle.Gone) most = Math.Max(most, _p.Movers[i].People);
        return most == 0 ? _p.Movers.Length + 1 : (missing + most - 1) / most;
    }

    /// <summary>Whether a mover still has a vehicle with room for it; rooms only shrink, so once false it stays false.</summary>
    private bool CanBoard(ReadOnlySpan<byte> s, int i)
    {
        foreach (int v in _p.Boardable[i])
        {
            int aboard = s[_p.VehicleOffset + v];
            if (aboard != Puzzle.Gone && aboard + _p.Movers[i].People <= _p.Vehicles[v].Seats) return true;
        }
        return false;
    }
}
