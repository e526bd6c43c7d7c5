/*
 * Finds shortest four-way grid paths with an A* search on top of a binary heap that breaks ties by
 * insertion order. GeneratePath enqueues the start, then takes the first cell, relaxes its
 * neighbours and enqueues those not yet waiting, until the goal comes first or the queue runs dry.
 * Which of several equally short paths wins depends on both the heap's tie rule and the order in
 * which neighbours are tried, so changing either changes the reference paths.
 */
namespace Quayside.Tests.Shared;

/// <summary>
/// The game's first hand-written queue of the grid A*, kept as the reference the built-in priority queue is measured
/// and checked against (same paths). Min-priority queue of grid cells keyed by a float. Among equal priorities the cell enqueued first comes out first,
/// which is what makes the chosen path among equally short ones fixed. A binary heap ordered by (priority, insertion
/// number); membership is kept per cell index so <see cref="Contains"/> is constant time.
/// </summary>
internal sealed class StableQueueReference
{
    private struct Entry
    {
        public float Priority;
        public long Order;
        public int X;
        public int Y;
    }

    private readonly int _height;
    private readonly bool[] _queued;
    private Entry[] _heap = new Entry[16];
    /// <summary>
    /// Grows with each Enqueue and is never reset, so no two entries compare as equal.
    /// </summary>
    private long _nextOrder;

    public StableQueueReference(int width, int height)
    {
        _height = height;
        _queued = new bool[Math.Max(0, width) * Math.Max(0, height)];
    }

    public int Count { get; private set; }

    public (int X, int Y) First => Count > 0 ? (_heap[0].X, _heap[0].Y) : throw new InvalidOperationException("The queue is empty.");

    /// <summary>
    /// Cells are numbered column by column: with height 9, cell (2, 3) has index 21. Coordinates
    /// must lie inside the grid.
    /// </summary>
    public bool Contains(int x, int y) => _queued[x * _height + y];

    /// <summary>
    /// The cell must not be waiting already: there is one flag per cell, so removing one of two
    /// copies would clear it for both. GeneratePath asks Contains first.
    /// </summary>
    public void Enqueue(int x, int y, float priority)
    {
        if (Count == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        _heap[Count] = new Entry { Priority = priority, Order = _nextOrder++, X = x, Y = y };
        _queued[x * _height + y] = true;
        SiftUp(Count++);
    }

    /// <summary>
    /// Needs a queue that is not empty; GeneratePath checks Count before calling.
    /// </summary>
    public (int X, int Y) RemoveFirst()
    {
        var first = _heap[0];
        _queued[first.X * _height + first.Y] = false;
        Count--;
        if (Count > 0)
        {
            // The last leaf fills the gap at the root, which keeps the heap free of holes, and
            // then sinks to its place.
            _heap[0] = _heap[Count];
            SiftDown(0);
        }
        return (first.X, first.Y);
    }

    private static bool Before(in Entry a, in Entry b) =>
        a.Priority < b.Priority || (a.Priority == b.Priority && a.Order < b.Order);

    private void SiftUp(int i)
    {
        var item = _heap[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Before(item, _heap[parent])) break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = item;
    }

    private void SiftDown(int i)
    {
        var item = _heap[i];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= Count) break;
            // The earlier of the two children must move up, or it would end up below a later one.
            if (child + 1 < Count && Before(_heap[child + 1], _heap[child])) child++;
            if (!Before(_heap[child], item)) break;
            _heap[i] = _heap[child];
            i = child;
        }
        _heap[i] = item;
    }
}

/// <summary>The grid A* as it was with <see cref="StableQueueReference"/>, step for step.</summary>
internal static class StableQueueAStarReference
{
    /// <summary>
    /// Zero in g means "not reached yet", so the start needs a cost above zero. Otherwise its
    /// neighbours would take it for new and give it a parent, and WalkBack would miss its end
    /// marker.
    /// </summary>
    private const float StartCost = 1e-7f;

    public static (int X, int Y)[] GeneratePath(int startX, int startY, int goalX, int goalY, bool[,] map, bool manhattanHeuristic)
    {
        int width = map.GetLength(0), height = map.GetLength(1);
        if (!Inside(startX, startY, width, height) || !Inside(goalX, goalY, width, height)) return [];

        var g = new float[width, height];
        var f = new float[width, height];
        var parent = new (int X, int Y)[width, height];
        var open = new StableQueueReference(width, height);

        g[startX, startY] = StartCost;
        f[startX, startY] = Heuristic(startX, startY, goalX, goalY, manhattanHeuristic);
        parent[startX, startY] = (-1, -1);
        open.Enqueue(startX, startY, f[startX, startY]);

        while (open.Count > 0)
        {
            var (cx, cy) = open.First;
            // When start and goal are the same cell this holds at once, and the path is that one
            // cell.
            if (cx == goalX && cy == goalY) return WalkBack(parent, goalX, goalY);
            open.RemoveFirst();
            float tentative = g[cx, cy] + 1f;
            for (int i = 0; i < 4; i++)
            {
                int nx = cx, ny = cy;
                switch (i)
                {
                    case 0: ny--; break;
                    case 1: nx--; break;
                    case 2: nx++; break;
                    default: ny++; break;
                }
                // The map is asked only about cells being entered, so a start on a blocked cell
                // still searches, while a blocked goal elsewhere is never reached.
                if (!Inside(nx, ny, width, height) || !map[nx, ny]) continue;
                if (g[nx, ny] != 0f && !(tentative < g[nx, ny])) continue;
                parent[nx, ny] = (cx, cy);
                g[nx, ny] = tentative;
                f[nx, ny] = tentative + Heuristic(nx, ny, goalX, goalY, manhattanHeuristic);
                if (!open.Contains(nx, ny)) open.Enqueue(nx, ny, f[nx, ny]);
            }
        }
        return [];
    }

    private static bool Inside(int x, int y, int width, int height) => x >= 0 && y >= 0 && x < width && y < height;

    private static float Heuristic(int x, int y, int gx, int gy, bool manhattan)
    {
        int dx = x - gx, dy = y - gy;
        return manhattan ? Math.Abs(dx) + Math.Abs(dy) : MathF.Sqrt(dx * dx + dy * dy);
    }

    private static (int X, int Y)[] WalkBack((int X, int Y)[,] parent, int goalX, int goalY)
    {
        var path = new List<(int X, int Y)>();
        // The start's parent is (-1, -1), which ends the walk; the path holds both start and goal.
        for (var c = (X: goalX, Y: goalY); c.X != -1; c = parent[c.X, c.Y]) path.Add(c);
        path.Reverse();
        return path.ToArray();
    }
}
