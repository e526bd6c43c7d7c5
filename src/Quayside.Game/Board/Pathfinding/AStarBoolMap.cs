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

    /// <summary>The search's working arrays, kept per thread and grown to the largest map seen, so a query allocates nothing.</summary>
    private sealed class Scratch
    {
        public float[] G = [];
        public (int X, int Y)[] Parent = [];
        public bool[] Queued = [];
        public readonly PriorityQueue<(int X, int Y), (float F, long Order)> Open = new();
        public readonly List<(int X, int Y)> Path = new();

        public void Reset(int cells)
        {
            if (G.Length < cells)
            {
                G = new float[cells];
                Parent = new (int X, int Y)[cells];
                Queued = new bool[cells];
            }
            Array.Clear(G, 0, cells);
            Array.Clear(Queued, 0, cells);
            Open.Clear();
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
        var open = scratch.Open;
        long order = 0;

        int startIndex = startX * height + startY;
        g[startIndex] = StartCost;
        parent[startIndex] = (-1, -1);
        open.Enqueue((startX, startY), (Heuristic(startX, startY, goalX, goalY, manhattanHeuristic), order++));
        queued[startIndex] = true;

        while (open.Count > 0)
        {
            var (cx, cy) = open.Peek();
            if (cx == goalX && cy == goalY)
            {
                WalkBack(parent, height, goalX, goalY, into);
                return true;
            }
            open.Dequeue();
            queued[cx * height + cy] = false;
            float tentative = g[cx * height + cy] + 1f;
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
                if (!Inside(nx, ny, width, height) || !map[nx, ny]) continue;
                int n = nx * height + ny;
                if (g[n] != 0f && !(tentative < g[n])) continue;
                parent[n] = (cx, cy);
                g[n] = tentative;
                if (queued[n]) continue;
                open.Enqueue((nx, ny), (tentative + Heuristic(nx, ny, goalX, goalY, manhattanHeuristic), order++));
                queued[n] = true;
            }
        }
        return false;
    }

    private static bool Inside(int x, int y, int width, int height) => x >= 0 && y >= 0 && x < width && y < height;

    private static float Heuristic(int x, int y, int gx, int gy, bool manhattan)
    {
        int dx = x - gx, dy = y - gy;
        return manhattan ? Math.Abs(dx) + Math.Abs(dy) : MathF.Sqrt(dx * dx + dy * dy);
    }

    private static void WalkBack((int X, int Y)[] parent, int height, int goalX, int goalY, List<(int X, int Y)> into)
    {
        for (var c = (X: goalX, Y: goalY); c.X != -1; c = parent[c.X * height + c.Y]) into.Add(c);
        into.Reverse();
    }
}
