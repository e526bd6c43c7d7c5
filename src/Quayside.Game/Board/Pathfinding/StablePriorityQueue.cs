namespace Quayside.Game.Board.Pathfinding;

/// <summary>
/// Min-priority queue of grid cells keyed by a float. Among equal priorities the cell enqueued first comes out first,
/// which is what makes the chosen path among equally short ones fixed. A binary heap ordered by (priority, insertion
/// number); membership is kept per cell index so <see cref="Contains"/> is constant time.
/// </summary>
internal sealed class StablePriorityQueue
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
    private long _nextOrder;

    public StablePriorityQueue(int width, int height)
    {
        _height = height;
        _queued = new bool[Math.Max(0, width) * Math.Max(0, height)];
    }

    public int Count { get; private set; }

    public (int X, int Y) First => Count > 0 ? (_heap[0].X, _heap[0].Y) : throw new InvalidOperationException("The queue is empty.");

    public bool Contains(int x, int y) => _queued[x * _height + y];

    public void Enqueue(int x, int y, float priority)
    {
        if (Count == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        _heap[Count] = new Entry { Priority = priority, Order = _nextOrder++, X = x, Y = y };
        _queued[x * _height + y] = true;
        SiftUp(Count++);
    }

    public (int X, int Y) RemoveFirst()
    {
        var first = _heap[0];
        _queued[first.X * _height + first.Y] = false;
        Count--;
        if (Count > 0)
        {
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
            if (child + 1 < Count && Before(_heap[child + 1], _heap[child])) child++;
            if (!Before(_heap[child], item)) break;
            _heap[i] = _heap[child];
            i = child;
        }
        _heap[i] = item;
    }
}
