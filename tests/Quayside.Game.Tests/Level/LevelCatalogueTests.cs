/*
 * Checks how LevelManager turns an order text such as "1.LOOP.2.3" into level names and a loop
 * index, and how it moves through them. Catalogue builds a manager over a small collection, with
 * an optional remote order, stored index, start request and skip marks. The order and position are
 * then read from LevelManager's static members, so a test calls Catalogue before it looks at them.
 * The remaining tests cover malformed orders, missing level files, and building or destroying when
 * there is nothing to work on.
 */
using Quayside.Engine.Content;
using Quayside.Engine.Logging;
using Quayside.Engine.Storage;
using Quayside.Game.Level;
using Quayside.Game.Tests.Fixtures;
using Zelkworks;

namespace Quayside.Game.Tests.Level;

public sealed class LevelCatalogueTests : IDisposable
{
    /// <summary>
    /// Set by Catalogue and released in Dispose, which xUnit calls after each test on that test's
    /// own instance. It stays null in a test that needs only a Collection.
    /// </summary>
    private GameFixture? _game;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// The loop level counts from 1 while LoopIndex counts from 0: Collection(2, 1, 2, 3) puts LOOP
    /// before the second level, which is index 1.
    /// </summary>
    private static LevelCollection Collection(int loopLevel, params int[] ids) => new()
    {
        LoopLevel = loopLevel,
        Levels = ids.Select((id, i) => new LevelData(i + 1, "_" + id)).ToList(),
    };

    /// <summary>A catalogue over the 1.LOOP.2.3 collection, or a remote order, with the stored progress given.</summary>
    private LevelManager Catalogue(string? remoteOrder = null, int? storedIndex = null, string? requestedStart = null, params string[] skipMarks)
    {
        // A null order sends no remote value, so the collection decides. The text is pasted into
        // JSON unescaped and must hold no quotes or backslashes.
        var remote = remoteOrder is null ? null : $"{{ \"LEVELS\": \"{remoteOrder}\" }}";
        _game = new GameFixture(remote, progress: prefs =>
        {
            if (storedIndex is { } i) prefs.SetInt("level", i);
            // A mark is stored under "Skip" plus the level name with its underscore, for example
            // "Skip_2".
            foreach (var mark in skipMarks) prefs.SetInt("Skip" + mark, 1);
        });
        // Set before the manager is built, because building it uses up the request.
        LevelManager.RequestedStartLevel = requestedStart;
        var scene = _game.Host.Scenes.ActiveScene;
        scene.CreateObject("ZelkRemote").AddComponent<ZelkRemote>();
        LevelManager manager = null!;
        scene.Build("Level Manager", root =>
        {
            // The collection is assigned inside the build callback. Once Build returns, the names,
            // loop index and position are ready without a frame being run.
            manager = root.AddComponent<LevelManager>();
            manager.LevelCollection = Collection(2, 1, 2, 3);
        });
        return manager;
    }

    [Theory]
    [InlineData(2, "1.LOOP.2.3")]
    [InlineData(1, "LOOP.1.2.3")]
    [InlineData(3, "1.2.LOOP.3")]
    public void Collection_gives_the_default_order_text(int loopLevel, string expected) =>
        Assert.Equal(expected, Collection(loopLevel, 1, 2, 3).GetRemoteValue());

    [Fact]
    public void Order_loops_back_to_the_loop_level_while_the_level_number_keeps_counting()
    {
        Catalogue();
        Assert.Equal(["_1", "_2", "_3"], LevelManager.LevelNames);
        Assert.Equal(1, LevelManager.LoopIndex);

        var indices = new List<int> { LevelManager.LevelIndex };
        var numbers = new List<int> { LevelManager.InfiniteLevelNumber };
        for (int i = 0; i < 6; i++)
        {
            LevelManager.IncreaseLevelIndex(true);
            indices.Add(LevelManager.LevelIndex);
            numbers.Add(LevelManager.InfiniteLevelNumber);
        }
        // After index 2 the order goes back to index 1, the loop level, so _1 is played once only.
        // The number ignores the wrap and reaches 7 after six steps.
        Assert.Equal([0, 1, 2, 1, 2, 1, 2], indices);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], numbers);
    }

    /// <summary>
    /// "3" and "_2" show that the underscore is optional. "9" is not in the order, so the stored
    /// index 0 stands and a warning is logged.
    /// </summary>
    [Theory]
    [InlineData("3", 2, false)]
    [InlineData("_2", 1, false)]
    [InlineData("9", 0, true)]
    public void A_start_level_from_the_command_line_overrides_the_stored_position_once(string requested, int index, bool warned)
    {
        using var log = Log.Capture();
        Catalogue(storedIndex: 0, requestedStart: requested);
        Assert.Equal(index, LevelManager.LevelIndex);
        Assert.Equal(warned, log.Contains("Level _9 is not in the level order; the stored progress is played."));
        // The request is cleared even when it named no known level, so it cannot apply a second
        // time.
        Assert.Null(LevelManager.RequestedStartLevel);
    }

    /// <summary>
    /// Only _2, at index 1, is marked. Going up from index 2 wraps to 1, which is marked, and so
    /// lands on 2 again; going down from 2 passes over 1 and lands on 0.
    /// </summary>
    [Fact]
    public void A_level_won_without_a_move_limit_is_stepped_over_after_the_wrap()
    {
        Catalogue(storedIndex: 2, skipMarks: "_2");
        LevelManager.IncreaseLevelIndex(true);
        Assert.Equal(2, LevelManager.LevelIndex);
        LevelManager.DecreaseLevelIndex(true);
        Assert.Equal(0, LevelManager.LevelIndex);
    }

    [Fact]
    public void With_every_level_marked_the_skip_search_gives_up_after_one_pass()
    {
        Catalogue(storedIndex: 0, skipMarks: ["_1", "_2", "_3"]);
        LevelManager.IncreaseLevelIndex(true);
        // With no unmarked level to find, the test asks only that the search ends and leaves a
        // valid index.
        Assert.InRange(LevelManager.LevelIndex, 0, 2);
        LevelManager.DecreaseLevelIndex(true);
        Assert.InRange(LevelManager.LevelIndex, 0, 2);
    }

    /// <summary>
    /// Going back wraps to the end of the whole order, not to the loop level. The running number
    /// still drops by one, from 1 to 0.
    /// </summary>
    [Fact]
    public void Going_back_from_the_first_level_goes_to_the_last()
    {
        Catalogue();
        LevelManager.DecreaseLevelIndex(true);
        Assert.Equal(2, LevelManager.LevelIndex);
        Assert.Equal(0, LevelManager.InfiniteLevelNumber);
    }

    [Fact]
    public void A_remote_order_shortened_below_the_stored_index_restarts_at_the_loop()
    {
        Catalogue("4.5.LOOP.6", storedIndex: 7);
        Assert.Equal(["_4", "_5", "_6"], LevelManager.LevelNames);
        // Index 7 does not exist among three levels, so the position becomes the loop index, which
        // is 2 here because LOOP stands before _6.
        Assert.Equal(2, LevelManager.LevelIndex);
    }

    /// <summary>
    /// Without a LOOP, or with no level after it, the loop index falls to 0. An empty entry is
    /// dropped and does not shift the loop, and of two LOOP marks the first one counts.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", new[] { "_1", "_2", "_3" }, 0, "has no LOOP")]
    [InlineData("1..LOOP.2", new[] { "_1", "_2" }, 1, "empty entry")]
    [InlineData("1.LOOP.2.LOOP.3", new[] { "_1", "_2", "_3" }, 1, "more than one LOOP")]
    [InlineData("1.2.LOOP", new[] { "_1", "_2" }, 0, "no level after LOOP")]
    public void A_malformed_order_is_read_as_far_as_it_makes_sense_with_a_warning(string order, string[] names, int loop, string warning)
    {
        using var capture = Log.Capture();
        Catalogue(order);
        Assert.Equal(names, LevelManager.LevelNames);
        Assert.Equal(loop, LevelManager.LoopIndex);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(warning));
    }

    [Fact]
    public void A_megabyte_order_is_warned_of_once_per_fault_by_its_first_characters()
    {
        using var capture = Log.Capture();
        // 2 MB of levels and empty entries: one warning for the empty entries, none quoting the whole text.
        Catalogue(string.Concat(Enumerable.Repeat("1..2.", 400_000)) + "LOOP.3");
        // Each "1..2." holds one empty entry, so 400,000 copies give that count in a single
        // message. The length limit proves the order text is not quoted in full.
        var warnings = capture.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        Assert.Contains(warnings, w => w.Message.Contains("has 400,000 empty entries"));
        Assert.All(warnings, w => Assert.InRange(w.Message.Length, 1, 199));
        Assert.Equal(["_1", "_2"], LevelManager.LevelNames.Take(2));
    }

    [Fact]
    public void An_order_naming_no_level_falls_back_to_the_collection()
    {
        using var capture = Log.Capture();
        // The spaces are trimmed and LOOP alone is left, which names no level. This is logged as
        // an error, unlike the faults that still leave an order to play.
        Catalogue(" LOOP ");
        Assert.Equal(["_1", "_2", "_3"], LevelManager.LevelNames);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("names no level"));
    }

    [Fact]
    public void Missing_levels_are_skipped_one_then_five_at_a_time_then_the_same_level_is_tried_again()
    {
        // The shipped content has no levels 992 and 993.
        var manager = Catalogue("1.LOOP.992.993", storedIndex: 1);
        // Capture starts after Catalogue, so the exact error count covers GetLevelTemplate alone.
        using var capture = Log.Capture();
        Assert.Null(manager.GetLevelTemplate());
        var errors = capture.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // Five errors for single skips, five for skips of five levels and one for giving up make
        // 11. Level _1 lies before the loop, so the search only ever meets the two missing levels.
        Assert.Equal(11, errors.Count);
        Assert.Equal("<color=#FF0000>Resources/Levels/_992 not found, skipping level.</color>", errors[0]);
        Assert.Equal("<color=#FF0000>Resources/Levels/_993 not found, skipping level.</color>", errors[1]);
        Assert.All(errors.Skip(5).Take(5), m => Assert.EndsWith(" not found, skipping 5 levels.</color>", m));
        Assert.Equal("5 skip attempts failed, restarting same level.</color>", errors[10]);
        // The skips moved the position, so both index and number must be back at their starting
        // values once the search gives up.
        Assert.Equal(1, LevelManager.LevelIndex);
        Assert.Equal(1, LevelManager.InfiniteLevelNumber);
    }

    [Fact]
    public void A_missing_level_is_skipped_to_the_next_one_that_exists()
    {
        var manager = Catalogue("1.LOOP.997.3", storedIndex: 1);
        using var capture = Log.Capture();
        var template = manager.GetLevelTemplate();
        Assert.Equal("_3", template?.Name);
        Assert.Equal("_3", LevelManager.CurrentLevelName);
        Assert.Equal(2, LevelManager.LevelIndex);
        // A skip that finds a level is kept: the index goes from 1 to 2 and the running number
        // from 1 to 2 with it.
        Assert.Equal(2, LevelManager.InfiniteLevelNumber);
        Assert.Single(capture.Entries, e => e.Message == "<color=#FF0000>Resources/Levels/_997 not found, skipping level.</color>");
    }

    [Fact]
    public void Destroying_with_no_level_only_warns()
    {
        var manager = Catalogue();
        using var capture = Log.Capture();
        int destroyed = 0;
        EventManager.OnLevelDestroyed += () => destroyed++;
        manager.DestroyLevel();
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message == "There is no level to destroy.");
        Assert.Equal(0, destroyed);
    }

    [Fact]
    public void A_custom_level_builds_nothing()
    {
        var manager = Catalogue();
        int built = 0;
        EventManager.OnLevelBuilt += () => built++;
        manager.BuildLevel(new LevelData(1, "_1"));
        // Passing LevelData to BuildLevel leaves CurrentLevel null and raises no OnLevelBuilt.
        Assert.Null(manager.CurrentLevel);
        Assert.Equal(0, built);
    }
}
