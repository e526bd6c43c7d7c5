namespace Quayside.Engine.Randomness;

/// <summary>
/// A random source whose sequence is fixed by its seed on every platform and runtime: xoshiro256** (Blackman and
/// Vigna, 2018), its 256-bit state filled from the 64-bit seed by SplitMix64, as its authors recommend. Everything here
/// is integer arithmetic we own, so a seed written down today (a generated level, the daily puzzle) gives the same
/// numbers tomorrow; System.Random's seeded sequence carries no such promise across runtime versions.
/// <para>
/// <see cref="Next(int)"/> draws without bias (Lemire's multiply-and-reject), <see cref="NextDouble"/> from the top 53
/// bits. Changing any of these changes every level generated from a seed: do so only on purpose.
/// </para>
/// </summary>
public sealed class SeededRandom
{
    private ulong _s0, _s1, _s2, _s3;

    public SeededRandom(ulong seed)
    {
        ulong x = seed;
        _s0 = SplitMix64(ref x);
        _s1 = SplitMix64(ref x);
        _s2 = SplitMix64(ref x);
        _s3 = SplitMix64(ref x);
    }

    /// <summary>A source started from a raw state, as the algorithm's published test vectors are.</summary>
    internal SeededRandom(ulong s0, ulong s1, ulong s2, ulong s3) => (_s0, _s1, _s2, _s3) = (s0, s1, s2, s3);

    /// <summary>A seed made of several whole numbers (a base seed and a proposal's number, say), each part mixed in.</summary>
    public static SeededRandom Of(params ReadOnlySpan<long> parts)
    {
        ulong x = 0x5EED_0F_0A_1DUL;
        ulong seed = 0;
        foreach (var part in parts)
        {
            x ^= unchecked((ulong)part);
            seed = SplitMix64(ref x) ^ (seed * 0x9E3779B97F4A7C15UL);
        }
        return new SeededRandom(seed);
    }

    /// <summary>The next step of SplitMix64 (Steele, Lea and Flood, 2014) from <paramref name="x"/>.</summary>
    public static ulong SplitMix64(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public ulong NextUInt64()
    {
        ulong result = RotateLeft(_s1 * 5, 7) * 9;
        ulong t = _s1 << 17;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 45);
        return result;
    }

    /// <summary>A whole number in [0, <paramref name="maxExclusive"/>); 0 when the range is empty.</summary>
    public int Next(int maxExclusive)
    {
        if (maxExclusive <= 1) return 0;
        // Lemire: the high half of a 32x32-bit product, rejecting the few low halves that would favour some values.
        uint range = (uint)maxExclusive;
        ulong m = (ulong)(uint)(NextUInt64() >> 32) * range;
        if ((uint)m < range)
        {
            uint threshold = (0u - range) % range;
            while ((uint)m < threshold) m = (ulong)(uint)(NextUInt64() >> 32) * range;
        }
        return (int)(m >> 32);
    }

    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="maxExclusive"/>); min when the range is empty.</summary>
    public int Next(int min, int maxExclusive) => maxExclusive <= min ? min : min + Next(maxExclusive - min);

    /// <summary>A number in [0, 1).</summary>
    public double NextDouble() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    /// <summary>True one time in <paramref name="n"/>.</summary>
    public bool OneIn(int n) => Next(n) == 0;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];

    /// <summary>Fisher–Yates, in place.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>A shuffled copy.</summary>
    public List<T> Shuffled<T>(IEnumerable<T> items)
    {
        var list = items.ToList();
        Shuffle(list);
        return list;
    }

    private static ulong RotateLeft(ulong x, int k) => (x << k) | (x >> (64 - k));
}
