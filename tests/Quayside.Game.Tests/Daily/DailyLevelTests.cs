using Quayside.Engine.Hosting;
using Quayside.Engine.Storage;
using Quayside.Game.Daily;
using Quayside.Game.Level;
using Quayside.Game.Scenes;

namespace Quayside.Game.Tests.Daily;

/// <summary>A date's daily level: made from the date alone, with only the devices the player has met.</summary>
public sealed class DailyLevelTests
{
    private static readonly string[] PlainKinds = ["obstacle", "crowd", "car", "bus2", "bus3"];

    /// <summary>The devices a game on that progress has met, and the level it makes for the date, in a host of its own seed.</summary>
    private static (IReadOnlyList<string> Met, DailyLevel Level) MakeIn(int hostSeed, DateOnly date, Action<Preferences>? progress = null)
    {
        using var host = new GameHost(new HostOptions { Seed = hostSeed });
        progress?.Invoke(host.Preferences);
        GameScenes.Register(host);
        host.MakeCurrent();
        var met = DailyPuzzle.MetMechanics();
        return (met, DailyMaker.Make(date, met) ?? throw new InvalidOperationException("no level"));
    }

    [Fact]
    public async Task The_same_date_gives_the_same_level_in_two_games_and_a_new_player_gets_plain_crowds_and_buses()
    {
        var sunday = new DateOnly(2027, 1, 3);
        // Two games at once, each with its own random source: nothing of theirs reaches the level.
        var games = await Task.WhenAll(new[] { 1, 987_654 }.Select(seed => Task.Run(() => MakeIn(seed, sunday))));
        var (met, level) = games[0];
        Assert.Empty(met);
        Assert.Equal(level.Json, games[1].Level.Json);
        Assert.Equal(Difficulty.Harder, level.Layout.Difficulty);
        Assert.All(level.Layout.Items, item => Assert.Contains(item.Kind, PlainKinds));
        Assert.Equal("daily-2027-01-03", level.Name);
        Assert.True(level.Layout.Par is { Proven: true }, "par proven");
        Assert.Equal(level.Par, level.Solution.Moves.Count);
        // The next day is another level.
        Assert.NotEqual(level.Json, MakeIn(1, sunday.AddDays(1)).Level.Json);
    }

    [Fact]
    public void The_level_of_a_fixed_date_stays_byte_for_byte_as_pinned()
    {
        // Sunday 3 January 2027 for a player who has met every device. Any change of the seeds, the generator or the
        // par search changes every day's level: when it is meant, take the new text as the pinned file.
        var pinned = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Daily", "Pinned", "daily-2027-01-03.json"));
        Assert.Equal(pinned, DailyMaker.Make(new DateOnly(2027, 1, 3), DailyPuzzle.Devices)?.Json);
    }

    [Fact]
    public void The_devices_met_are_those_whose_first_level_the_player_has_won()
    {
        using var host = new GameHost();
        GameScenes.Register(host);
        host.MakeCurrent();
        var mechanics = new Quayside.Game.Tutorials.LevelMechanicsDictionary();
        mechanics.RecalculateNewFeatures(Quayside.Game.Map.LevelMapProgress.Order().ToArray());
        var features = mechanics.NewFeatures;
        Assert.True(features.Count >= 2, "the order brings in devices");

        // Past the second device's first level (positions from 1, the index from 0): the first two are met.
        Prefs.SetInt(LevelManager._levelIndexKey, features[1].Level);
        Assert.Equal(2, DailyPuzzle.MetMechanics().Count);
        // On that level, not yet won: only the first.
        Prefs.SetInt(LevelManager._levelIndexKey, features[1].Level - 1);
        Assert.Single(DailyPuzzle.MetMechanics());
        // Once the order has come round, every device.
        Prefs.SetInt(LevelManager._levelIndexKey, 3);
        Prefs.SetInt(LevelManager._infiniteLevelNumberKey, 1000);
        Assert.Equal(DailyPuzzle.Devices.Order(), DailyPuzzle.MetMechanics().Order());
    }
}
