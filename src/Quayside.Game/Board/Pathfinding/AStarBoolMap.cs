using System.Runtime.CompilerServices;

namespace Quayside.Game.Board.Pathfinding;

/// <summary>
/// Four-way A* over a walkable map (true = may be entered), every step costing 1. Knows nothing of the game.
/// There is no closed set: a cell is queued again when it is later reached more cheaply, and a queued cell that gets
/// a better cost keeps its place in the queue. Neighbours are tried down, left, right, up, and among equal priorities
/// the cell queued first comes out first (the queue orders by priority, then by a running number); together they fix
/// which of several equally short paths comes back.
/// </summary>
public static class AStarBoolMap
{
    private const float StartCost = 1e-7f;

    /// <summary>
    /// The search's working arrays, kept per thread and grown to the largest map seen, so a query allocates nothing.
    /// Cells are indexed x * height + y, the layout of the map's own memory.
    /// </summary>
    private sealed class Scratch
    {
        public float[] G = [];
        public int[] Parent = [];
        public bool[] Queued = [];
        public Entry[] Heap = new Entry[64];
        public readonly List<(int X, int Y)> Path = new();

        public void Reset(int cells)
        {
            if (G.Length < cells)
            {
                G = new float[cells];
                Parent = new int[cells];
                Queued = new bool[cells];
            }
            Array.Clear(G, 0, cells);
            Array.Clear(Queued, 0, cells);
        }
    }

    /// <summary>
    /// A queued cell. The key is the priority's bits above the running number: priorities are never negative, so their
    /// bits order as the numbers do, and one comparison orders by priority, then by queueing order.
    /// </summary>
    private struct Entry
    {
        public ulong Key;
        public int Cell;
        public short X, Y; // maps are far below 32,768 cells a side
    }

    /// <summary>What stepping onto a neighbour reads and writes, held together so the four steps stay short.</summary>
    private readonly ref struct Search(float[] g, int[] parent, bool[] queued, int goalX, int goalY, bool manhattan)
    {
        private readonly float[] _g = g;
        private readonly int[] _parent = parent;
        private readonly bool[] _queued = queued;

        /// <summary>The walkable neighbour n of cell c reached at cost <paramref name="tentative"/>.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Relax(ref Entry[] heap, ref int count, ref uint order, int c, int nx, int ny, int n, float tentative)
        {
            float known = _g[n];
            if (known != 0f && !(tentative < known)) return;
            _parent[n] = c;
            _g[n] = tentative;
            if (_queued[n]) return;
            Push(ref heap, ref count, Key(tentative + Heuristic(nx, ny, goalX, goalY, manhattan), order++), n, nx, ny);
            _queued[n] = true;
        }
    }

    [ThreadStatic] private static Scratch? t_scratch;

    /// <summary>
    /// The path from start to goal, both included, or an empty array when the goal cannot be reached. The start is
    /// never tested for walkability; the goal must be walkable.
    /// </summary>
    public static (int X, int Y)[] GeneratePath(int startX, int startY, int goalX, int goalY, bool[,] map, bool manhattanHeuristic)
    {
        var path = (t_scratch ??= new Scratch()).Path;
        return FindPath(startX, startY, goalX, goalY, map, manhattanHeuristic, path) ? path.ToArray() : [];
    }

    /// <summary>As <see cref="GeneratePath"/>, into a list the caller keeps (cleared first; left empty when there is no path).</summary>
    public static bool FindPath(int startX, int startY, int goalX, int goalY, bool[,] map, bool manhattanHeuristic, List<(int X, int Y)> into)
    {
        into.Clear();
        int width = map.GetLength(0), height = map.GetLength(1);
        if (!Inside(startX, startY, width, height) || !Inside(goalX, goalY, width, height)) return false;

        var scratch = t_scratch ??= new Scratch();
        scratch.Reset(width * height);
        var g = scratch.G;
        var parent = scratch.Parent;
        var queued = scratch.Queued;
        var heap = scratch.Heap;
        ref bool walkable = ref map[0, 0]; // the map is not empty: start and goal lie on it
        int count = 0;
        uint order = 0;

        int start = startX * height + startY, goal = goalX * height + goalY;
        g[start] = StartCost;
        parent[start] = -1;
        Push(ref heap, ref count, Key(Heuristic(startX, startY, goalX, goalY, manhattanHeuristic), order++), start, startX, startY);
        queued[start] = true;

        var search = new Search(g, parent, queued, goalX, goalY, manhattanHeuristic);
        while (count > 0)
        {
            var first = heap[0];
            int c = first.Cell;
            if (c == goal)
            {
                scratch.Heap = heap;
                WalkBack(parent, height, goal, into);
                return true;
            }
            Pop(heap, ref count);
            queued[c] = false;
            int cx = first.X, cy = first.Y;
            float tentative = g[c] + 1f;
            // Down, left, right, up.
            if (cy > 0 && Unsafe.Add(ref walkable, c - 1)) search.Relax(ref heap, ref count, ref order, c, cx, cy - 1, c - 1, tentative);
            if (cx > 0 && Unsafe.Add(ref walkable, c - height)) search.Relax(ref heap, ref count, ref order, c, cx - 1, cy, c - height, tentative);
            if (cx + 1 < width && Unsafe.Add(ref walkable, c + height)) search.Relax(ref heap, ref count, ref order, c, cx + 1, cy, c + height, tentative);
            if (cy + 1 < height && Unsafe.Add(ref walkable, c + 1)) search.Relax(ref heap, ref count, ref order, c, cx, cy + 1, c + 1, tentative);
        }
        scratch.Heap = heap;
        return false;
    }

    private static bool Inside(int x, int y, int width, int height) => (uint)x < (uint)width && (uint)y < (uint)height;

    private static float Heuristic(int x, int y, int gx, int gy, bool manhattan)
    {
        int dx = x - gx, dy = y - gy;
        return manhattan ? Math.Abs(dx) + Math.Abs(dy) : MathF.Sqrt(dx * dx + dy * dy);
    }

    private static ulong Key(float priority, uint order) => (ulong)BitConverter.SingleToUInt32Bits(priority) << 32 | order;

    private static void Push(ref Entry[] heap, ref int count, ulong key, int cell, int x, int y)
    {
        if (count == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        int i = count++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heap[up].Key <= key) break;
            heap[i] = heap[up];
            i = up;
        }
        heap[i] = new Entry { Key = key, Cell = cell, X = (short)x, Y = (short)y };
    }

    private static void Pop(Entry[] heap, ref int count)
    {
        var last = heap[--count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && heap[child + 1].Key < heap[child].Key) child++;
            if (last.Key <= heap[child].Key) break;
            heap[i] = heap[child];
            i = child;
        }
        heap[i] = last;
    }

    private static void WalkBack(int[] parent, int height, int goal, List<(int X, int Y)> into)
    {
        for (int c = goal; c != -1; c = parent[c]) into.Add((c / height, c % height));
        into.Reverse();
    }
}
