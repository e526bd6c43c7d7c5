using BenchmarkDotNet.Attributes;
using Quayside.Engine.Hosting;
using Quayside.Game.Board;
using Quayside.Game.Deadlock;
using Quayside.Game.Solving;

namespace Quayside.Bench.Deadlock;

/// <summary>
/// One deadlock analysis (<c>CheckDeadlock</c>, as the game runs it after a move) on the largest shipped board: its
/// crowds thinned to a third (Sparse) or a dense position with crowds on most free cells, none beside a vehicle.
/// The goal is a median of at most 0.2 ms. The rules model's position is captured once beforehand, as the game
/// captures it once for the analysis and the exact search together; laying it out by cell (in the arrays the board
/// keeps for it) is measured.
/// </summary>
[MemoryDiagnoser]
public class DeadlockBenchmark
{
    private GameHost _host = null!;
    private PathAndGrid _board = null!;
    private Puzzle _position = null!;
    private readonly AnalysedBoard _analysed = new();

    [Params("Sparse", "Dense")]
    public string Position { get; set; } = "Sparse";

    [GlobalSetup]
    public void Setup()
    {
        var level = DeadlockBoards.Largest();
        (_host, _board) = DeadlockBoards.Build(DeadlockBoards.Position(level, Position));
        _position = BoardPuzzle.Capture(_board, null);
        var report = new DeadlockReport();
        bool stuck = _board.CheckDeadlock(ref report, null);
        Console.WriteLine($"// {level.Name} {Position}: {_board.AllCrowdsAndAstronauts.Count} crowds, analysis says {(stuck ? "deadlock" : "moves")}");
    }

    [Benchmark]
    public bool CheckDeadlock()
    {
        _host.MakeCurrent();
        var report = new DeadlockReport();
        return _board.CheckDeadlock(_analysed.Read(_position, _board.AllCrowdsAndAstronauts), ref report, null);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
