/*
 * Searches a boolean grid outwards from the start in order of step count, so when the goal leaves
 * the queue its parent chain is a shortest path; the result includes both end cells and is empty
 * if the goal cannot be reached.
 */
namespace Quayside.Bench.Board;

/// <summary>A plain four-way breadth-first search returning the path, the reference the A* is measured against.</summary>
internal static class BreadthFirstReference
{
    public static (int X, int Y)[] FindPath(int sx, int sy, int gx, int gy, bool[,] map)
    {
        int w = map.GetLength(0), h = map.GetLength(1);
        var parent = new int[w * h];
        // -2 marks a cell not yet reached, -1 the start, where the walk back ends. With h = 14,
        // cell (2, 3) has index 31.
        Array.Fill(parent, -2);
        var queue = new Queue<int>();
        parent[sx * h + sy] = -1;
        queue.Enqueue(sx * h + sy);
        int goal = gx * h + gy;
        while (queue.Count > 0)
        {
            int c = queue.Dequeue();
            if (c == goal)
            {
                var path = new List<(int, int)>();
                for (int p = c; p != -1; p = parent[p]) path.Add((p / h, p % h));
                path.Reverse();
                return path.ToArray();
            }
            int x = c / h, y = c % h;
            Visit(x, y - 1); Visit(x - 1, y); Visit(x + 1, y); Visit(x, y + 1);

            void Visit(int nx, int ny)
            {
                if (nx < 0 || ny < 0 || nx >= w || ny >= h || !map[nx, ny]) return;
                int n = nx * h + ny;
                if (parent[n] != -2) return;
                parent[n] = c;
                queue.Enqueue(n);
            }
        }
        return [];
    }
}
