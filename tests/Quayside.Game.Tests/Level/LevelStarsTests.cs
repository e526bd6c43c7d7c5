using Quayside.Engine.Hosting;
using Quayside.Engine.Storage;
using Quayside.Game.Level;

namespace Quayside.Game.Tests.Level;

public sealed class LevelStarsTests
{
    [Theory]
    [InlineData(9, 8, 3)]
    [InlineData(9, 9, 3)]
    [InlineData(9, 10, 2)]
    [InlineData(9, 12, 2)] // par 9: within 9 + max(2, 9 / 4 rounded up = 3)
    [InlineData(9, 13, 1)]
    [InlineData(4, 6, 2)] // par 4: a quarter is 1, so 2 moves to spare
    [InlineData(4, 7, 1)]
    [InlineData(16, 20, 2)]
    [InlineData(16, 21, 1)]
    [InlineData(17, 22, 2)] // par 17: a quarter rounds up to 5
    [InlineData(17, 23, 1)]
    [InlineData(0, 5, 1)] // no par: a win is a win
    public void Stars_count_the_moves_against_par(int par, int moves, int stars) => Assert.Equal(stars, LevelStars.For(moves, par));

    [Fact]
    public void The_best_stars_stay_and_a_damaged_entry_costs_only_its_level()
    {
        using var host = new GameHost();
        host.MakeCurrent();
        Prefs.SetInt("Stars_1", 2);
        Prefs.SetString("Stars_2", "lots");
        Prefs.SetInt("Stars_3", 7);
        Assert.Equal(2, LevelStars.Record("_1", 1));
        Assert.Equal(3, LevelStars.Record("_1", 3));
        Assert.Equal(3, LevelStars.Best("_1"));
        Assert.Equal(0, LevelStars.Best("_2"));
        Assert.Equal(0, LevelStars.Best("_3"));
        Assert.Equal(1, LevelStars.Record("_3", 1));
        Assert.Equal(0, LevelStars.Best("_4"));
    }
}
