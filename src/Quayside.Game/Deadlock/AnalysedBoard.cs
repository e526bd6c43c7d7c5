using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Solving;

namespace Quayside.Game.Deadlock;

/// <summary>
/// The board as the deadlock analysis reads it: the rules model's position (a <see cref="Puzzle"/> at its start),
/// laid out by cell. Who stands where, which cells are free, which vehicle or raised gate takes a cell all come from
/// the model; the board's own movers are named only so that the report can point at them.
/// </summary>
public sealed class AnalysedBoard
{
    public AnalysedBoard(Puzzle position, IReadOnlyList<MoverController> boardMovers)
    {
        Position = position;
        Width = position.Width;
        Height = position.Height;
        var state = position.InitialState();
        var taken = new bool[position.CellCount];
        position.FillOccupancy(state, taken);
        Map = new bool[Width, Height];
        for (int i = 0; i < taken.Length; i++) Map[i % Width, i / Width] = !taken[i];

        MoverAt = new int[position.CellCount];
        Array.Fill(MoverAt, -1);
        var movers = new List<int>();
        // A captured position's movers start where they stand; the queued ones wait off the board.
        for (int m = 0; m < position.Movers.Length; m++)
        {
            var mover = position.Movers[m];
            if (mover.Spawned) continue;
            MoverAt[position.Index(mover.Start)] = m;
            movers.Add(m);
        }
        // Board order, as the analysis has always visited its movers.
        movers.Sort((a, b) => position.Movers[a].ItemIndex.CompareTo(position.Movers[b].ItemIndex));
        OnBoard = movers.ToArray();

        VehicleAt = new int[position.CellCount];
        Array.Fill(VehicleAt, -1);
        for (int v = 0; v < position.Vehicles.Length; v++)
            if (state[position.VehicleOffset + v] != Puzzle.Gone)
                foreach (int c in position.Vehicles[v].CellIndices) VehicleAt[c] = v;
        Aboard = new int[position.Vehicles.Length];
        for (int v = 0; v < Aboard.Length; v++) Aboard[v] = state[position.VehicleOffset + v];

        GateRaised = new bool[position.CellCount];
        if (position.Gates.Length > 0)
        {
            var raised = new bool[position.CellCount];
            position.RaiseGates(state, raised, -1);
            foreach (var (cell, _, _) in position.Gates) GateRaised[cell] = raised[cell];
        }
        _boardMovers = boardMovers;
    }

    private readonly IReadOnlyList<MoverController> _boardMovers;

    public Puzzle Position { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Free cells: nothing stands there in the model's position (the walkable map the analysis starts from).</summary>
    public bool[,] Map { get; }

    /// <summary>The model's mover standing on each cell index, or −1.</summary>
    public int[] MoverAt { get; }

    /// <summary>The model's movers on the board, in the board's list order.</summary>
    public int[] OnBoard { get; }

    /// <summary>The model's vehicle on each cell index, or −1.</summary>
    public int[] VehicleAt { get; }

    /// <summary>People aboard each vehicle of the model.</summary>
    public int[] Aboard { get; }

    /// <summary>Whether a raised gate stands on each cell index.</summary>
    public bool[] GateRaised { get; }

    public int Index(Cell c) => Position.Index(c);

    public bool Inside(Cell c) => Position.Inside(c);

    /// <summary>The board's mover that the model's mover stands for.</summary>
    public MoverController SceneMover(int mover) => _boardMovers[Position.Movers[mover].ItemIndex];

    /// <summary>The analysis' record of the model's mover, on its cell.</summary>
    public FakeMover FakeMover(int mover)
    {
        var m = Position.Movers[mover];
        return new FakeMover { MoverController = SceneMover(mover), Color = m.Color, Concept = m.Concept, PointInitial = m.Start, Point = m.Start };
    }

    /// <summary>Whether a vehicle of the mover's colour and concept with room for it stands next to it.</summary>
    public bool IsNeighbourToTarget(int mover)
    {
        var m = Position.Movers[mover];
        foreach (var d in BoardRules.Directions)
        {
            var cell = m.Start + d;
            if (!Inside(cell) || VehicleAt[Index(cell)] is var v && v < 0) continue;
            var vehicle = Position.Vehicles[v];
            if (BoardRules.Boarding(m.Color, m.Concept, m.People, vehicle.Color, vehicle.Concept, vehicle.Seats - Aboard[v]) == BoardingRefusal.None) return true;
        }
        return false;
    }
}
