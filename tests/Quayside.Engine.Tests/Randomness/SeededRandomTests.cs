/*
 * Checks the seeded generator against fixed numbers and against its rules on range, permutation
 * and evenness. Each test builds its own generators from fixed seeds or states, so no test depends
 * on another's draws. Even the statistical checks therefore give the same outcome on every run.
 */
using Quayside.Engine.Randomness;

namespace Quayside.Engine.Tests.Randomness;

public sealed class SeededRandomTests
{
    [Fact]
    public void Both_generators_give_their_published_reference_sequences()
    {
        ulong x = 0;
        // The array elements run left to right and each call moves x on through the ref, so this
        // is one sequence and not three separate starts.
        Assert.Equal([0xE220A8397B1DCDAFUL, 0x6E789E6AA1B965F4UL, 0x06C45D188009454FUL],
            new[] { SeededRandom.SplitMix64(ref x), SeededRandom.SplitMix64(ref x), SeededRandom.SplitMix64(ref x) });

        var rng = new SeededRandom(1, 2, 3, 4);
        Assert.Equal([11520UL, 0UL, 1509978240UL, 1215971899390074240UL], Enumerable.Range(0, 4).Select(_ => rng.NextUInt64()));
    }

    [Fact]
    public void A_seed_gives_the_same_draws_every_time_and_its_parts_all_count()
    {
        static List<int> Draws(SeededRandom r) => Enumerable.Range(0, 16).Select(_ => r.Next(1000)).ToList();

        // Pinned: a change here changes every level generated from a seed.
        Assert.Equal([700, 278, 839, 981], Draws(new SeededRandom(7)).Take(4));
        Assert.Equal(Draws(SeededRandom.Of(3, 9)), Draws(SeededRandom.Of(3, 9)));
        // A way of joining the parts that ignores their order, such as a sum, would fail here.
        Assert.NotEqual(Draws(SeededRandom.Of(3, 9)), Draws(SeededRandom.Of(9, 3)));
        Assert.NotEqual(Draws(SeededRandom.Of(3, 9)), Draws(SeededRandom.Of(3, 10)));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(-5, 0, 0)]
    [InlineData(7, 0, 6)]
    [InlineData(int.MaxValue, 0, int.MaxValue - 1)]
    public void Next_stays_in_its_range_and_an_empty_range_gives_zero(int max, int low, int high)
    {
        var rng = new SeededRandom(11);
        var seen = Enumerable.Range(0, 2000).Select(_ => rng.Next(max)).ToList();
        Assert.All(seen, v => Assert.InRange(v, low, high));
        // The range check has already limited the values to 0 to 6, so seven distinct ones mean
        // that each turned up.
        if (max == 7) Assert.Equal(7, seen.Distinct().Count());
    }

    [Fact]
    public void Shuffle_is_a_permutation_and_draws_of_a_small_range_are_even()
    {
        var rng = new SeededRandom(5);
        var list = Enumerable.Range(0, 50).ToList();
        rng.Shuffle(list);
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        // A shuffle that did nothing would pass the check above, and this one rules it out.
        Assert.NotEqual(Enumerable.Range(0, 50), list);

        var counts = new int[3];
        for (int i = 0; i < 30_000; i++) counts[rng.Next(3)]++;
        // Each slot expects 10,000 draws with a standard deviation of about 82, so the band is
        // some six deviations wide on either side.
        Assert.All(counts, c => Assert.InRange(c, 9_500, 10_500));
        Assert.All(Enumerable.Range(0, 1000).Select(_ => rng.NextDouble()), d => Assert.InRange(d, 0, 0.9999999999));
    }
}
