/*
 * Feeds LevelsConfig lists of "level-limit" strings, calls Initialize to turn them into lookups
 * keyed by "_level", and checks the limits answered. The limit passed in by the caller is the
 * fallback for a level that the list doesn't name.
 */
using Quayside.Engine.Logging;
using Zelkworks;

namespace Quayside.Game.Tests.Framework;

public class LevelsConfigTests
{
    /// <summary>
    /// The repeated level 12 and the padded " 7 - 18 " are deliberate inputs: the first must give
    /// 25, not 40, and the second must load as "_7" with 18.
    /// </summary>
    private static LevelsConfig Initialized()
    {
        var config = new LevelsConfig
        {
            Moves = ["12-25", "12-40", " 7 - 18 "],
            Departures = ["4-3"],
            Timers = ["9-120"],
        };
        config.Initialize();
        return config;
    }

    [Theory]
    [InlineData("moves", "_12", 10, 25)]
    [InlineData("moves", "_7", 10, 18)]
    [InlineData("departures", "_4", 1, 3)]
    [InlineData("timers", "_9", 0, 120)]
    [InlineData("timers", "_12", 45, 45)]
    public void A_level_takes_the_first_remote_limit_of_its_name_else_its_own(string list, string level, int own, int expected)
    {
        var config = Initialized();
        int actual = list switch
        {
            "moves" => config.GetMaxMoves(level, own),
            "departures" => config.GetDepartures(level, own),
            _ => config.GetMaxTime(level, own),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_missing_limit_is_logged_only_when_the_level_has_one_of_its_own()
    {
        var config = Initialized();
        using var log = Log.Capture();

        // An own limit of 0 means there is nothing to fall back on, so this call stays silent; the
        // four calls give three messages.
        config.GetMaxMoves("_3", 0);
        config.GetMaxMoves("_3", 12);
        config.GetDepartures("_3", 2);
        config.GetMaxTime("_3", 60);

        Assert.Equal(
            ["Moves info for Level _3 not found.", "Departure info for Level _3 not found.", "Timer info for Level _3 not found."],
            log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void Malformed_entries_are_skipped_with_a_warning_and_the_rest_still_load()
    {
        var config = new LevelsConfig { Moves = ["12", "5-x", "3--4", "-9", "8-20"] };
        using var log = Log.Capture();

        config.Initialize();

        Assert.Equal(new Dictionary<string, int> { ["_8"] = 20 }, config.MovesByIds);
        // One warning for each of the four bad entries; only "8-20" reaches the lookup.
        Assert.Equal(4, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
