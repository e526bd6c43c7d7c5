namespace Quayside.Game.Solving;

/// <summary>
/// The positions waiting to be searched, by bucket, taken from the lowest bucket first and first in, first out within
/// one. A bucket's items are one growing array, kept only for the buckets in use.
/// </summary>
public sealed class OpenBuckets
{
    private int[]?[] _items = new int[]?[16];
    private int[] _heads = new int[16];
    private int[] _tails = new int[16];

    public void Add(int bucket, int item)
    {
        if (bucket >= _items.Length)
        {
            int size = Math.Max(bucket + 1, _items.Length * 2);
            Array.Resize(ref _items, size);
            Array.Resize(ref _heads, size);
            Array.Resize(ref _tails, size);
        }
        var items = _items[bucket] ??= new int[16];
        int tail = _tails[bucket];
        if (tail == items.Length)
        {
            int head = _heads[bucket];
            if (head > items.Length / 2)
            {
                // Most of the front is taken already: move the rest down rather than grow.
                Array.Copy(items, head, items, 0, tail - head);
                tail -= head;
                _heads[bucket] = 0;
            }
            else
            {
                Array.Resize(ref items, items.Length * 2);
                _items[bucket] = items;
            }
        }
        items[tail] = item;
        _tails[bucket] = tail + 1;
    }

    /// <summary>Takes the next item of the lowest non-empty bucket at or above <paramref name="bucket"/>, which it moves up to that bucket; false when all are empty.</summary>
    public bool TryTake(ref int bucket, out int item)
    {
        while (bucket < _items.Length && _tails[bucket] == _heads[bucket]) bucket++;
        if (bucket >= _items.Length)
        {
            item = 0;
            return false;
        }
        item = _items[bucket]![_heads[bucket]++];
        if (_heads[bucket] == _tails[bucket]) _heads[bucket] = _tails[bucket] = 0;
        return true;
    }
}
