/*
 * Puts unusable files where the game expects its own and checks that each is refused with a clear
 * message while the game carries on. Make creates the oversized file, the pipe or the endless
 * link, and the tests that read one do so inside WithinSeconds. Log lines are captured around the
 * code under test. The last test covers saving instead: a file occupies the data folder's path
 * until it is deleted halfway through.
 */
using Quayside.Engine.Content;
using Quayside.Engine.Logging;
using Quayside.Engine.Storage;
using Quayside.Game.Level.Files;
using Quayside.Game.Platform;
using Quayside.Game.Tests.Support;
using Quayside.Tests.Shared;
using Zelkworks;

namespace Quayside.Game.Tests.Platform;

/// <summary>Game files that are not what they should be: the game starts all the same, with one clear line.</summary>
public sealed class BadDataFilesTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Creates the unusual file at the given path and returns that path. Any label other than the
    /// first two falls to the link, so a new case needs its own arm.
    /// </summary>
    private string Make(string what, string path)
    {
        switch (what)
        {
            case "too large": UnusualFiles.MakeSparse(path, 50 * BoundedFile.MiB); break;
            case "a pipe": UnusualFiles.MakeFifo(path); break;
            default: File.CreateSymbolicLink(path, "/dev/zero"); break;
        }
        return path;
    }

    [Theory]
    [InlineData("too large")]
    [InlineData("a pipe")]
    [InlineData("a link to /dev/zero")]
    public void A_remote_config_file_that_cannot_be_one_is_refused_and_the_game_starts(string what)
    {
        var file = Make(what, Path.Combine(_dir.Path, RemoteValueStore.DefaultFileName));
        // A pipe nobody writes to can block its reader and /dev/zero never ends, so a reader
        // without a limit would hang here instead of failing.
        var (played, entries) = UnusualFiles.WithinSeconds(() =>
        {
            using var log = Log.Capture();
            using var d = new GameDriver(_dir.Path);
            d.TapButton(d.Button("Play"));
            d.Fixture.RunFrames(10);
            // The entries are copied to a list because the capture is disposed when the lambda
            // returns.
            return (d.LevelName, log.Entries.ToList());
        }, file);
        Assert.Equal("_1", played);
        Assert.Contains(entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Remote config file refused: " + file, StringComparison.Ordinal));
    }

    // A link out of the content folder (to /dev/zero or anywhere) is refused before this, as content leaving its folder.
    [Theory]
    [InlineData("too large")]
    [InlineData("a pipe")]
    public void A_level_file_that_cannot_be_one_is_refused_with_its_reason(string what)
    {
        var levels = Directory.CreateDirectory(Path.Combine(_dir.Path, "content", "levels")).FullName;
        var file = Make(what, Path.Combine(levels, "_5.json"));
        var content = new ContentLibrary(Path.Combine(_dir.Path, "content"));
        // The reason leaves the lambda in a tuple together with the result, so both can be checked
        // outside the time limit.
        var (read, error) = UnusualFiles.WithinSeconds(() => (LevelFiles.TryReadLayout(content, "_5", out _, out var e), e), file);
        Assert.False(read);
        Assert.StartsWith("Level file " + file, error);
    }

    [Fact]
    public void An_analytics_file_linked_out_of_the_data_folder_is_refused_and_events_stay_in_memory()
    {
        using var outside = new TempFolder();
        // The target is never created, so its absence at the end shows that nothing was written
        // through the link.
        var target = Path.Combine(outside.Path, "elsewhere.jsonl");
        File.CreateSymbolicLink(Path.Combine(_dir.Path, AnalyticsLog.FileName), target);
        using var log = Log.Capture();

        var analytics = new AnalyticsLog(_dir.Path);
        analytics.Append("{\"n\":1}");

        Assert.False(File.Exists(target));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("leads outside the data folder"));
        // The refused file costs only the storage: the appended line is still held in memory.
        Assert.Equal(["{\"n\":1}"], analytics.Lines);
    }

    [Fact]
    public void A_save_that_fails_is_told_once_in_the_window_and_saving_comes_back_by_itself()
    {
        var blocker = Path.Combine(_dir.Path, "not-a-folder");
        // A plain file at the data folder's path makes it impossible to create anything beneath
        // it, so saves fail from the start.
        File.WriteAllText(blocker, "a file where the data folder should be");
        using var d = new GameDriver(blocker);
        var toast = ZelkPopupExtension.instance!;
        Assert.True(d.RunUntil(() => toast.IsWaitingForOk, 5f));
        Assert.Equal("Progress cannot be saved: the data folder is a file, not a folder", toast.popUpText!.Content);

        // Told once: playing on, with every move failing to save, brings no second message.
        d.TapButton(d.Button("OK"));
        d.TapButton(d.Button("Play"));
        d.PlayFirstLevel(steps: 1);
        // A further 300 frames give repeated failures the chance to bring up the message again.
        d.Fixture.RunFrames(300);
        Assert.False(toast.IsShowing);

        // The folder can be made again: what was pending is saved without another change.
        File.Delete(blocker);
        // One frame more than the retry interval, so a fresh attempt falls within the run although
        // no setting has changed since.
        d.Fixture.RunFrames(Preferences.RetryFlushes + 1);
        Assert.Null(d.Fixture.Host.Preferences.SaveFailure);
        // The file exists inside the former blocker's path, so the folder was created anew and the
        // pending values were written.
        Assert.True(File.Exists(Path.Combine(blocker, PreferenceFile.FileName)));
        Assert.False(toast.IsShowing);
    }
}
