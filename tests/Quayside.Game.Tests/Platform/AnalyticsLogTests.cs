/*
 * Covers the analytics file, which holds one JSON object per line, and the parser for simulated
 * advert outcomes. The log tests work in a temporary folder and look at what lies on disk after a
 * torn write, after many appends and when the folder is unusable. The parser tests check that a
 * text gives one outcome for each advert kind, or a reason for its refusal.
 */
using System.Text.Json;
using Quayside.Engine.Logging;
using Quayside.Game.Platform;

namespace Quayside.Game.Tests.Platform;

public sealed class AnalyticsLogTests
{
    [Fact]
    public void A_line_torn_by_a_crash_is_cut_off_at_the_next_start_and_appending_goes_on_whole()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, AnalyticsLog.FileName);
        // The second record stops in mid-word with no line break, as an interrupted write would
        // leave it.
        File.WriteAllText(file, "{\"name\":\"level_start\"}\n{\"name\":\"level_comp");
        using var log = Log.Capture();

        // The log capture is already open here because the repair happens at construction, before
        // anything is appended.
        var analytics = new AnalyticsLog(folder.Path);
        analytics.Append("{\"name\":\"level_start\",\"n\":2}");

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("torn"));
        var lines = File.ReadAllLines(file);
        Assert.Equal(["{\"name\":\"level_start\"}", "{\"name\":\"level_start\",\"n\":2}"], lines);
        // The closing line break lets the next append start on a line of its own.
        Assert.EndsWith("\n", File.ReadAllText(file));
    }

    [Fact]
    public void The_file_is_capped_the_oldest_lines_rotate_out_and_every_line_stays_whole()
    {
        using var folder = new TempFolder();
        var analytics = new AnalyticsLog(folder.Path, maxBytes: 1000);
        // A line with a two-digit number takes 62 bytes and a line break, so at most 15 fit into
        // 1000 bytes and the two files together keep about a quarter of the hundred.
        for (int i = 0; i < 100; i++) analytics.Append($"{{\"name\":\"event\",\"i\":{i},\"pad\":\"{new string('x', 30)}\"}}");

        var current = File.ReadAllLines(analytics.FilePath!);
        var rotated = File.ReadAllLines(analytics.RotatedPath!);
        Assert.True(new FileInfo(analytics.FilePath!).Length <= 1000);
        Assert.True(new FileInfo(analytics.RotatedPath!).Length <= 1000);
        // The rotated file holds the older lines and so comes first. Parsing throws on any line
        // that was cut. With 24 lines kept, the numbers would run from 76 to 99.
        var numbers = rotated.Concat(current).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("i").GetInt32()).ToList();
        // The newest lines, in order, ending with the last one written.
        Assert.Equal(Enumerable.Range(100 - numbers.Count, numbers.Count), numbers);
        Assert.InRange(numbers.Count, 20, 40);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_events_in_memory_with_one_warning()
    {
        using var folder = new TempFolder();
        // A plain file stands where the folder should be, so nothing can be created inside it.
        var notAFolder = Path.Combine(folder.Path, "file");
        File.WriteAllText(notAFolder, "");
        using var log = Log.Capture();

        var analytics = new AnalyticsLog(notAFolder);
        analytics.Append("{\"n\":1}");
        analytics.Append("{\"n\":2}");

        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal(["{\"n\":1}", "{\"n\":2}"], analytics.Lines);
    }

    /// <summary>
    /// A bare outcome applies to all three kinds. In a list, a kind that is not named stays Shown,
    /// and letter case does not matter.
    /// </summary>
    [Theory]
    [InlineData("no-fill", AdvertOutcome.NoFill, AdvertOutcome.NoFill, AdvertOutcome.NoFill)]
    [InlineData("interstitial=no-fill, rewarded=closed-early", AdvertOutcome.NoFill, AdvertOutcome.ClosedEarly, AdvertOutcome.Shown)]
    [InlineData("Banner=Failed", AdvertOutcome.Shown, AdvertOutcome.Shown, AdvertOutcome.Failed)]
    public void Advert_outcomes_read_for_every_kind_or_per_kind(string text, AdvertOutcome interstitial, AdvertOutcome rewarded, AdvertOutcome banner)
    {
        Assert.True(AdvertOutcomes.TryParse(text, out var outcomes, out _));
        Assert.Equal(new AdvertOutcomes(interstitial, rewarded, banner), outcomes);
    }

    /// <summary>
    /// A word without an equals sign is read as an outcome for every kind, so "rewarded" alone is
    /// refused as an outcome although it names a kind.
    /// </summary>
    [Theory]
    [InlineData("", "no outcome")]
    [InlineData("sometimes", "unknown advert outcome 'sometimes'")]
    [InlineData("video=shown", "unknown advert kind 'video'")]
    [InlineData("rewarded", "unknown advert outcome 'rewarded'")]
    [InlineData("banner=", "unknown advert outcome ''")]
    public void Unreadable_advert_outcomes_are_refused_with_the_reason(string text, string reason)
    {
        Assert.False(AdvertOutcomes.TryParse(text, out _, out var error));
        Assert.Contains(reason, error);
    }
}
