/*
 * Checks the grid search in AStarBoolMap, which moves in four directions over a bool map where
 * true is open. Small drawn maps pin the special cases: ties, a blocked start, an unreachable goal
 * and a detour. Random maps then compare the path length with a plain breadth-first search, and a
 * last run compares whole paths with a reference search. The random generators have fixed seeds,
 * so a failure can be repeated.
 */
using Quayside.Game.Board.Pathfinding;
using Quayside.Game.Tests.Fixtures;

namespace Quayside.Game.Tests.Board.Pathfinding;

public class AStarBoolMapTests
{
    [Fact]
    public void Equal_paths_tie_break_goes_right_before_up()
    {
        var map = BoardFixture.Map("...", "...", "...");
        // Any route that only goes right and up takes four steps here, so the expected path
        // records the tie-break and not merely a shortest path.
        var path = AStarBoolMap.GeneratePath(0, 0, 2, 2, map, true);
        Assert.Equal([(0, 0), (1, 0), (2, 0), (2, 1), (2, 2)], path);
    }

    [Fact]
    public void Start_equal_to_goal_is_a_one_cell_path_even_on_a_blocked_start()
    {
        var map = BoardFixture.Map("#..");
        // A blocked start does not stop the search, as a mover blocks the cell it stands on.
        Assert.Equal([(0, 0)], AStarBoolMap.GeneratePath(0, 0, 0, 0, map, true));
        Assert.Equal([(0, 0), (1, 0), (2, 0)], AStarBoolMap.GeneratePath(0, 0, 2, 0, map, true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enclosed_or_blocked_goal_gives_an_empty_path(bool manhattan)
    {
        var map = BoardFixture.Map(
            ".....",
            "..#..",
            ".#.#.",
            "..#..");
        // The first row of a drawn map is the top, with the highest y. Cell (2, 1) is open but
        // walled on its four sides, while (2, 2) is itself blocked; both must give an empty path.
        Assert.Empty(AStarBoolMap.GeneratePath(0, 0, 2, 1, map, manhattan));
        Assert.Empty(AStarBoolMap.GeneratePath(0, 0, 2, 2, map, manhattan));
    }

    [Fact]
    public void Leaves_a_pocket_through_its_only_opening()
    {
        var map = BoardFixture.Map(
            "......",
            ".####.",
            ".#..#.",
            ".#.##.",
            "......");
        // The way out is (3, 2), (2, 2), (2, 1), (2, 0), then left to (0, 0) and up to (0, 4): ten
        // cells.
        var path = AStarBoolMap.GeneratePath(3, 2, 0, 4, map, true);
        Assert.Equal(10, path.Length);
        Assert.Contains((2, 0), path);
        AssertContiguousAndOpen(path, map);

        // Closing (2, 0) seals the pocket, so the same search must now find nothing.
        map[2, 0] = false;
        Assert.Empty(AStarBoolMap.GeneratePath(3, 2, 0, 4, map, true));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void Path_length_equals_the_breadth_first_distance_on_random_maps(int seed, bool manhattan)
    {
        var random = new Random(seed);
        for (int round = 0; round < 40; round++)
        {
            var map = new bool[9, 12];
            for (int x = 0; x < 9; x++)
            for (int y = 0; y < 12; y++)
                map[x, y] = random.NextDouble() >= 0.35;
            int sx = random.Next(9), sy = random.Next(12), gx = random.Next(9), gy = random.Next(12);
            var path = AStarBoolMap.GeneratePath(sx, sy, gx, gy, map, manhattan);
            int distance = BreadthFirstDistance(map, sx, sy, gx, gy);
            // The distance counts steps and the path counts cells, hence the + 1 below; a negative
            // distance means no route.
            if (distance < 0) { Assert.Empty(path); continue; }
            Assert.Equal(distance + 1, path.Length);
            Assert.Equal((sx, sy), path[0]);
            Assert.Equal((gx, gy), path[^1]);
            AssertContiguousAndOpen(path, map);
        }
    }

    private static void AssertContiguousAndOpen((int X, int Y)[] path, bool[,] map)
    {
        // Starts at 1 because the first cell may be blocked. The sum of differences must be 1,
        // which rules out diagonals, jumps and repeated cells.
        for (int i = 1; i < path.Length; i++)
        {
            Assert.True(map[path[i].X, path[i].Y]);
            Assert.Equal(1, Math.Abs(path[i].X - path[i - 1].X) + Math.Abs(path[i].Y - path[i - 1].Y));
        }
    }

    private static int BreadthFirstDistance(bool[,] map, int sx, int sy, int gx, int gy)
    {
        // Answered before the map is read, so a blocked cell that is both start and goal gives 0,
        // matching the one-cell path of the search under test.
        if (sx == gx && sy == gy) return 0;
        int w = map.GetLength(0), h = map.GetLength(1);
        var dist = new int[w, h];
        // -1 marks a cell as not yet reached; the same value is returned when the queue runs empty
        // without meeting the goal.
        for (int x = 0; x < w; x++) for (int y = 0; y < h; y++) dist[x, y] = -1;
        var queue = new Queue<(int, int)>();
        dist[sx, sy] = 0;
        queue.Enqueue((sx, sy));
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (nx, ny) in new[] { (x, y - 1), (x - 1, y), (x + 1, y), (x, y + 1) })
            {
                if (nx < 0 || ny < 0 || nx >= w || ny >= h || !map[nx, ny] || dist[nx, ny] >= 0) continue;
                dist[nx, ny] = dist[x, y] + 1;
                // Cells are reached in order of distance, so the first time the goal is seen its
                // distance is already the shortest.
                if (nx == gx && ny == gy) return dist[nx, ny];
                queue.Enqueue((nx, ny));
            }
        }
        return -1;
    }

    [Fact]
    public void The_built_in_queue_gives_every_path_the_hand_written_queue_gave()
    {
        // Boards of every shipped size, open to crowded, both heuristics: 4,000 searches, each path cell for cell.
        var random = new Random(2311);
        var sizes = new[] { (6, 8), (7, 9), (8, 11), (9, 12), (10, 14) };
        for (int run = 0; run < 4000; run++)
        {
            // Five sizes and two alternating heuristics share no common factor, so each size is
            // run with both, 400 times per pair.
            var (w, h) = sizes[run % sizes.Length];
            var map = new bool[w, h];
            // The blocked share is drawn anew for each board, from 0 up to 0.6.
            double blocked = random.NextDouble() * 0.6;
            for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
                map[x, y] = random.NextDouble() >= blocked;
            // Next excludes its upper bound, so sx runs from -1 to w and the start can lie one
            // column outside the map on either side. The goal is always inside.
            int sx = random.Next(-1, w + 1), sy = random.Next(h), gx = random.Next(w), gy = random.Next(h);
            bool manhattan = run % 2 == 0;
            var expected = Quayside.Tests.Shared.StableQueueAStarReference.GeneratePath(sx, sy, gx, gy, map, manhattan);
            // Comparing whole paths also pins the choice among equally short ones, which the
            // length check above cannot see.
            Assert.Equal(expected, AStarBoolMap.GeneratePath(sx, sy, gx, gy, map, manhattan));
        }
    }
}
