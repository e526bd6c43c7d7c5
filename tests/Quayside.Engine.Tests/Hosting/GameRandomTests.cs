/*
 * Tests the seeded random source: repeatable draws, the ends of its ranges and the points it picks
 * inside a sphere. Fixed seeds give the same draws on each run, so a failure can be repeated.
 */
using Quayside.Engine.Randomness;

namespace Quayside.Engine.Tests.Hosting;

public class GameRandomTests
{
    /// <summary>
    /// Mixes the kinds of draw in a fixed order and boxes the results, 71 in all, so that two runs
    /// compare as one list.
    /// </summary>
    private static List<object> Draw(GameRandom r)
    {
        var list = new List<object>();
        for (int i = 0; i < 20; i++)
        {
            list.Add(r.Range(0, 9));
            list.Add(r.Range(-1f, 1f));
            list.Add(r.Chance(0.5f));
        }
        var deck = Enumerable.Range(0, 10).ToList();
        r.Shuffle(deck);
        list.AddRange(deck.Cast<object>());
        list.Add(r.InsideUnitSphere());
        return list;
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_a_reseed_starts_them_again()
    {
        var first = Draw(new GameRandom(7));
        Assert.Equal(first, Draw(new GameRandom(7)));
        Assert.NotEqual(first, Draw(new GameRandom(8)));

        var r = new GameRandom(99);
        // Moves the generator on first, so the reseed has to reset its state and not just store
        // the seed.
        Draw(r);
        r.Reseed(7);
        Assert.Equal(7, r.Seed);
        Assert.Equal(first, Draw(r));
    }

    [Theory]
    [InlineData(0, 9)]
    [InlineData(-3, -1)]
    [InlineData(5, 6)]
    public void Integer_ranges_never_reach_their_top(int min, int max)
    {
        var r = new GameRandom(1);
        var seen = Enumerable.Range(0, 2000).Select(_ => r.Range(min, max)).ToHashSet();
        // Comparing sets proves both halves: the top is never drawn, and every value below it is.
        // For 5 to 6 that leaves only 5.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void Empty_ranges_answer_their_minimum_and_floats_stay_within_both_ends()
    {
        var r = new GameRandom(1);
        Assert.Equal(4, r.Range(4, 4));
        // A top below the minimum counts as empty too and gives the first argument.
        Assert.Equal(4, r.Range(4, 2));
        Assert.Equal(2.5f, r.Range(2.5f, 2.5f));
        for (int i = 0; i < 2000; i++)
        {
            var v = r.Value;
            Assert.InRange(v, 0f, 1f);
            Assert.InRange(r.Range(-2f, 3f), -2f, 3f);
            Assert.True(r.InsideUnitSphere().LengthSquared() <= 1f);
        }
    }
}
