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
    /// The path from start to goal, both included, or an empty array when the goal cannot be reached. The start is
    /// never tested for walkability; the goal must be walkable.
    /// </summary>
    public static (int X, int Y)[] GeneratePath(int startX, int startY, int goalX, int goalY, bool[,] map, bool manhattanHeuristic)
    {
        int width = map.GetLength(0), height = map.GetLength(1);
        if (!Inside(startX, startY, width, height) || !Inside(goalX, goalY, width, height)) return [];

        var g = new float[width, height];
        var f = new float[width, height];
        var parent = new (int X, int Y)[width, height];
        var open = new PriorityQueue<(int X, int Y), (float F, long Order)>();
        var queued = new bool[width, height];
        long order = 0;

        g[startX, startY] = StartCost;
        f[startX, startY] = Heuristic(startX, startY, goalX, goalY, manhattanHeuristic);
        parent[startX, startY] = (-1, -1);
        open.Enqueue((startX, startY), (f[startX, startY], order++));
        queued[startX, startY] = true;

        while (open.Count > 0)
        {
            var (cx, cy) = open.Peek();
            if (cx == goalX && cy == goalY) return WalkBack(parent, goalX, goalY);
            open.Dequeue();
            queued[cx, cy] = false;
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
                if (!Inside(nx, ny, width, height) || !map[nx, ny]) continue;
                if (g[nx, ny] != 0f && !(tentative < g[nx, ny])) continue;
                parent[nx, ny] = (cx, cy);
                g[nx, ny] = tentative;
                f[nx, ny] = tentative + Heuristic(nx, ny, goalX, goalY, manhattanHeuristic);
                if (queued[nx, ny]) continue;
                open.Enqueue((nx, ny), (f[nx, ny], order++));
                queued[nx, ny] = true;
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
        for (var c = (X: goalX, Y: goalY); c.X != -1; c = parent[c.X, c.Y]) path.Add(c);
        path.Reverse();
        return path.ToArray();
    }
}
