namespace Quayside.Game.Solving;

/// <summary>
/// A growing list of integers, one per state of a search, kept in fixed chunks so that growing never copies what is
/// held (a list doubles and copies, holding up to three times its items while it grows). The first chunk starts small
/// and doubles up to the chunk size, as most searches end after a few states.
/// </summary>
public sealed class IntColumn
{
    private const int ChunkShift = 12;
    private const int ChunkSize = 1 << ChunkShift;
    private readonly List<int[]> _chunks = [];

    public int Count { get; private set; }

    public int this[int index]
    {
        get => _chunks[index >> ChunkShift][index & (ChunkSize - 1)];
        set => _chunks[index >> ChunkShift][index & (ChunkSize - 1)] = value;
    }

    public void Add(int value)
    {
        if (_chunks.Count == 0) _chunks.Add(new int[64]);
        else if (_chunks.Count == 1 && Count == _chunks[0].Length && Count < ChunkSize)
        {
            var first = _chunks[0];
            Array.Resize(ref first, Count * 2);
            _chunks[0] = first;
        }
        else if (Count == _chunks.Count * ChunkSize) _chunks.Add(new int[ChunkSize]);
        _chunks[Count >> ChunkShift][Count & (ChunkSize - 1)] = value;
        Count++;
    }
}
