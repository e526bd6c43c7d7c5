using BenchmarkDotNet.Attributes;
using Quayside.Game.Board.Pathfinding;
using Quayside.Game.Content;
using Quayside.Game.Level;
using Quayside.Tests.Shared;

namespace Quayside.Bench.Board;

/// <summary>
/// The grid A* on the largest board, open and with 40 % obstacles, against a plain breadth-first search on the same
/// maps and queries, and against the A* on its former hand-written queue. Each operation runs the same fixed set of
/// start and goal pairs.
/// </summary>
[MemoryDiagnoser]
public class PathSearchBenchmark
{
    private const int Queries = 64;
    private bool[,] _map = new bool[0, 0];
    private (int Sx, int Sy, int Gx, int Gy)[] _queries = [];

    [Params(0.0, 0.4)]
    public double ObstacleShare { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var (w, h) = ContentSettings.BoardCells(Size.Huge);
        var random = new Random(20240611);
        _map = new bool[w, h];
        for (int x = 0; x < w; x++)
        for (int y = 0; y < h; y++)
            _map[x, y] = random.NextDouble() >= ObstacleShare;
        _queries = new (int, int, int, int)[Queries];
        for (int i = 0; i < Queries; i++)
        {
            int sx = random.Next(w), sy = random.Next(h), gx = random.Next(w), gy = random.Next(h);
            _map[gx, gy] = true;
            _queries[i] = (sx, sy, gx, gy);
        }
    }

    [Benchmark(Baseline = true)]
    public int BreadthFirst()
    {
        int total = 0;
        foreach (var (sx, sy, gx, gy) in _queries) total += BreadthFirstReference.FindPath(sx, sy, gx, gy, _map).Length;
        return total;
    }

    [Benchmark]
    public int AStar()
    {
        int total = 0;
        foreach (var (sx, sy, gx, gy) in _queries) total += AStarBoolMap.GeneratePath(sx, sy, gx, gy, _map, true).Length;
        return total;
    }

    private readonly List<(int X, int Y)> _path = new();

    /// <summary>The same searches into a list kept across queries, as the game's board asks them: nothing allocated.</summary>
    [Benchmark]
    public int AStarIntoList()
    {
        int total = 0;
        foreach (var (sx, sy, gx, gy) in _queries)
            if (AStarBoolMap.FindPath(sx, sy, gx, gy, _map, true, _path)) total += _path.Count;
        return total;
    }

    /// <summary>The same searches on the hand-written stable queue the game used before the built-in one.</summary>
    [Benchmark]
    public int AStarHandWrittenQueue()
    {
        int total = 0;
        foreach (var (sx, sy, gx, gy) in _queries) total += StableQueueAStarReference.GeneratePath(sx, sy, gx, gy, _map, true).Length;
        return total;
    }
}
