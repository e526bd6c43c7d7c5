using System.Buffers.Binary;
using System.Numerics;

namespace Quayside.Game.Solving;

/// <summary>
/// The board states a search has seen, stored back to back in byte chunks of <see cref="ChunkStates"/> states each (no
/// object per state, and nothing copied as the table grows) with an open-addressing index on their content: a state is
/// found or added without allocating. Every state seen is kept: a search's "stuck" and "no win" answers need the whole
/// set, so nothing is ever replaced, and the search's bound on states is what caps the memory.
/// </summary>
public sealed class StateTable
{
    /// <summary>States per chunk: small enough that a chunk of the longest states stays off the large-object heap.</summary>
    public const int ChunkStates = 1024;

    private readonly int _length;
    private readonly List<byte[]> _chunks = [];
    // Each slot holds a state's hash (high half) and its index + 1 (low half, 0 for an empty slot): a probe reads the
    // pool only when the hashes match.
    private long[] _slots;
    private int _mask;

    public StateTable(int stateLength, int capacity = 1024)
    {
        _length = Math.Max(1, stateLength);
        capacity = Math.Max(16, capacity);
        int slots = (int)BitOperations.RoundUpToPowerOf2((uint)capacity * 2);
        _slots = new long[slots];
        _mask = slots - 1;
    }

    public int Count { get; private set; }

    /// <summary>False once the index cannot grow: it holds at most half of <see cref="Array.MaxLength"/> slots in use.</summary>
    public bool HasRoom => Count < Array.MaxLength / 4;

    public ReadOnlySpan<byte> this[int index] => At(index);

    /// <summary>Copies a held state out, for a caller that changes the table while reading it.</summary>
    public void CopyTo(int index, Span<byte> target) => At(index).CopyTo(target);

    private Span<byte> At(int index) => _chunks[index / ChunkStates].AsSpan(index % ChunkStates * _length, _length);

    /// <summary>The index of an equal state already held, or −1 with the slot where <see cref="Add"/> puts it.</summary>
    public int Find(ReadOnlySpan<byte> state, int hash, out int slot)
    {
        int i = hash & _mask;
        while (true)
        {
            long entry = _slots[i];
            if (entry == 0) { slot = i; return -1; }
            int index = (int)entry - 1;
            if ((int)(entry >> 32) == hash && state.SequenceEqual(At(index)))
            {
                slot = i;
                return index;
            }
            i = (i + 1) & _mask;
        }
    }

    /// <summary>The slot a hash probes first; read ahead of <see cref="Find"/> so that the memory read is under way.</summary>
    public long Peek(int hash) => _slots[hash & _mask];

    /// <summary>A byte of the state a slot names when its hash matches; read ahead of <see cref="Find"/>, like <see cref="Peek"/>.</summary>
    public int PeekState(long entry, int hash) => entry != 0 && (int)(entry >> 32) == hash ? At((int)entry - 1)[0] : 0;

    /// <summary>Adds a state that <see cref="Find"/> did not hold, at the slot it gave; the state's index.</summary>
    public int Add(ReadOnlySpan<byte> state, int hash, int slot)
    {
        int index = Count;
        if (index == _chunks.Count * ChunkStates) _chunks.Add(new byte[ChunkStates * _length]);
        state.CopyTo(At(index));
        _slots[slot] = Entry(hash, index);
        Count++;
        if (Count * 2 > _slots.Length) GrowSlots();
        return index;
    }

    /// <summary>A well-mixed hash of the state's bytes, eight at a time.</summary>
    public static int Hash(ReadOnlySpan<byte> state)
    {
        ulong h = 0x9E3779B97F4A7C15UL ^ (ulong)state.Length;
        int i = 0;
        for (; i + 8 <= state.Length; i += 8)
            h = (BitOperations.RotateLeft(h ^ BinaryPrimitives.ReadUInt64LittleEndian(state[i..]), 29) + 0x632BE59BD9B4E019UL) * 0x9E3779B97F4A7C15UL;
        ulong tail = 0;
        for (int shift = 0; i < state.Length; i++, shift += 8) tail |= (ulong)state[i] << shift;
        h = (BitOperations.RotateLeft(h ^ tail, 29) + 0x632BE59BD9B4E019UL) * 0x9E3779B97F4A7C15UL;
        h ^= h >> 32;
        return (int)h;
    }

    private static long Entry(int hash, int index) => (long)hash << 32 | (uint)(index + 1);

    private void GrowSlots()
    {
        var slots = new long[_slots.Length * 2];
        int mask = slots.Length - 1;
        foreach (long entry in _slots)
        {
            if (entry == 0) continue;
            int i = (int)(entry >> 32) & mask;
            while (slots[i] != 0) i = (i + 1) & mask;
            slots[i] = entry;
        }
        _slots = slots;
        _mask = mask;
    }
}
