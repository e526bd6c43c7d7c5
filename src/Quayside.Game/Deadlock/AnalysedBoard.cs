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
    public AnalysedBoard() { }

    public AnalysedBoard(Puzzle position, IReadOnlyList<MoverController> boardMovers) => Read(position, boardMovers);

    /// <summary>
    /// Lays out another position, in the arrays of the last one where the board's size is the same: the analysis runs
    /// after every command, and a board keeps one of these for it.
    /// </summary>
    public AnalysedBoard Read(Puzzle position, IReadOnlyList<MoverController> boardMovers)
    {
        Position = position;
        _boardMovers = boardMovers;
        int cells = position.CellCount;
        if (Width != position.Width || Height != position.Height)
        {
            Width = position.Width;
            Height = position.Height;
            Map = new bool[Width, Height];
            MoverAt = new int[cells];
            VehicleAt = new int[cells];
            GateRaised = new bool[cells];
            _taken = new bool[cells];
        }
        if (_state.Length != position.StateLength) _state = new byte[position.StateLength];
        position.InitialState(_state);
        position.FillOccupancy(_state, _taken);
        for (int i = 0; i < cells; i++) Map[i % Width, i / Width] = !_taken[i];

        Array.Fill(MoverAt, -1);
        int onBoard = 0;
        foreach (var mover in position.Movers)
            if (!mover.Spawned) onBoard++;
        if (_onBoard.Length < onBoard) _onBoard = new int[onBoard];
        _onBoardCount = onBoard;
        onBoard = 0;
        // A captured position's movers start where they stand; the queued ones wait off the board.
        for (int m = 0; m < position.Movers.Length; m++)
        {
            var mover = position.Movers[m];
            if (mover.Spawned) continue;
            MoverAt[position.Index(mover.Start)] = m;
            _onBoard[onBoard++] = m;
        }
        // Board order, as the analysis has always visited its movers (an insertion sort: the arrays are short).
        for (int i = 1; i < _onBoardCount; i++)
        {
            int m = _onBoard[i], j = i - 1;
            for (; j >= 0 && position.Movers[_onBoard[j]].ItemIndex > position.Movers[m].ItemIndex; j--) _onBoard[j + 1] = _onBoard[j];
            _onBoard[j + 1] = m;
        }

        Array.Fill(VehicleAt, -1);
        for (int v = 0; v < position.Vehicles.Length; v++)
            if (_state[position.VehicleOffset + v] != Puzzle.Gone)
                foreach (int c in position.Vehicles[v].CellIndices) VehicleAt[c] = v;

        Array.Clear(GateRaised);
        if (position.Gates.Length > 0)
        {
            // The raised gates alone: the walls and everyone else are cleared out of the occupancy first.
            Array.Clear(_taken);
            position.RaiseGates(_state, _taken, -1);
            foreach (var (cell, _, _) in position.Gates) GateRaised[cell] = _taken[cell];
        }
        return this;
    }

    private IReadOnlyList<MoverController> _boardMovers = [];
    private byte[] _state = [];
    private bool[] _taken = [];

    public Puzzle Position { get; private set; } = null!;
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Free cells: nothing stands there in the model's position (the walkable map the analysis starts from).</summary>
    public bool[,] Map { get; private set; } = new bool[0, 0];

    /// <summary>The model's mover standing on each cell index, or −1.</summary>
    public int[] MoverAt { get; private set; } = [];

    /// <summary>The model's movers on the board, in the board's list order.</summary>
    public ReadOnlySpan<int> OnBoard => _onBoard.AsSpan(0, _onBoardCount);

    private int[] _onBoard = [];
    private int _onBoardCount;

    /// <summary>The model's vehicle on each cell index, or −1.</summary>
    public int[] VehicleAt { get; private set; } = [];

    /// <summary>Whether a raised gate stands on each cell index.</summary>
    public bool[] GateRaised { get; private set; } = [];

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
            if (BoardRules.Boarding(m.Color, m.Concept, m.People, vehicle.Color, vehicle.Concept, vehicle.Seats - _state[Position.VehicleOffset + v]) == BoardingRefusal.None) return true;
        }
        return false;
    }
}
