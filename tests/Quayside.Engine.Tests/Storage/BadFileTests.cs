/*
 * Puts unusual things where a game file should be and checks how bounded reads, preference loading
 * and saving, and failure reasons answer. Make builds the obstacle at a path in the test's own
 * temporary folder, and the test then opens or saves over it. Calls that a pipe could block go
 * through UnusualFiles.WithinSeconds. Saves are checked by stepping a host and then reopening the
 * preferences from disk, so a value held only in memory does not pass. Several cases rest on Linux
 * paths such as /dev/zero, /dev/full and /proc/self/mem.
 */
using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Engine.Storage;
using Quayside.Tests.Shared;

namespace Quayside.Engine.Tests.Storage;

/// <summary>What stands where a game file should be: too large, a pipe, a device, a folder, a link out.</summary>
public sealed class BadFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the fixed file names used below never
    /// meet those of another case.
    /// </summary>
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each row pairs a word that Make understands with a fragment the error must contain. The 1 KB
    /// is the limit of 1024 that the test passes.
    /// </summary>
    public static TheoryData<string, string> NotReadable => new()
    {
        { "too large", "more than the 1 KB" },
        { "a pipe", "not a regular file" },
        { "a link to /dev/zero", "not a regular file" },
        { "a folder", "is a folder" },
        { "missing", "does not exist" },
    };

    /// <summary>
    /// Returns the path whether or not anything was created there: "missing" leaves it empty on
    /// purpose. A word that is not listed becomes the text of an ordinary file, so a misspelt case
    /// would silently test something else.
    /// </summary>
    private string Make(string what, string name)
    {
        var path = _dir.File(name);
        switch (what)
        {
            // Far above the limit of 1024 bytes used here. Being sparse, the file claims its
            // length without that much data being written.
            case "too large": UnusualFiles.MakeSparse(path, 50 * BoundedFile.MiB); break;
            case "a pipe": UnusualFiles.MakeFifo(path); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // Creating the inner folder creates the outer one too and leaves it non-empty, so a
            // delete that is not recursive would fail on it.
            case "a folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case "missing": break;
            default: File.WriteAllText(path, what); break;
        }
        return path;
    }

    [Theory]
    [MemberData(nameof(NotReadable))]
    public void A_bounded_read_refuses_before_reading_and_says_why(string what, string reason)
    {
        var path = Make(what, "file");
        var (read, error) = UnusualFiles.WithinSeconds(() => (BoundedFile.TryReadAllBytes(path, 1024, out _, out var e), e), path);
        Assert.False(read, what);
        // The message has to name the file as well as the reason, since a player may see nothing
        // else of the problem.
        Assert.Contains(path, error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_bounded_read_reads_a_file_up_to_its_limit_and_not_one_byte_more()
    {
        // The limit is inclusive: 1024 bytes pass and 1025 are refused.
        File.WriteAllBytes(_dir.File("exact"), new byte[1024]);
        Assert.True(BoundedFile.TryReadAllBytes(_dir.File("exact"), 1024, out var bytes, out _));
        Assert.Equal(1024, bytes.Length);
        File.WriteAllBytes(_dir.File("over"), new byte[1025]);
        Assert.False(BoundedFile.TryReadAllBytes(_dir.File("over"), 1024, out _, out _));
        // The leading character is a byte order mark, written as three bytes of UTF-8. It must be
        // gone from the text that is read.
        File.WriteAllText(_dir.File("text"), "\uFEFFplain");
        Assert.True(BoundedFile.TryReadAllText(_dir.File("text"), 1024, out var text, out _));
        Assert.Equal("plain", text);
    }

    [Theory]
    [InlineData("too large")]
    [InlineData("a pipe")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a folder")]
    public void A_preferences_file_that_is_no_file_of_preferences_is_moved_aside_and_play_starts(string what)
    {
        Make(what, PreferenceFile.FileName);
        // The log is captured on the thread that opens the file, which a pipe could hold up.
        var (opened, entries) = UnusualFiles.WithinSeconds(() =>
        {
            using var log = Log.Capture();
            // The entries are copied before the capture is disposed on leaving the lambda. The
            // host goes out undisposed, and the using below takes it over.
            return (new GameHost(new HostOptions { DataDirectory = _dir.Path }), log.Entries.ToList());
        }, _dir.File(PreferenceFile.FileName));
        using var host = opened;

        Assert.Empty(host.Preferences.Values);
        var warning = Assert.Single(entries, e => e.Level == LogLevel.Warning);
        // Lists entries of every kind rather than files alone, because what was moved aside may
        // itself be a folder.
        var aside = Assert.Single(Directory.GetFileSystemEntries(_dir.Path), e => e.Contains(PreferenceFile.CorruptSuffix, StringComparison.Ordinal));
        Assert.Contains(aside, warning.Message);
        host.Preferences.SetInt("level", 4);
        host.Step(1f / 60f);
        // A second Preferences reads the folder afresh, so the 4 can only come from the file that
        // the step wrote in the freed place.
        Assert.Equal(4, Preferences.Open(_dir.Path).GetInt("level"));
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("a pipe")]
    [InlineData("a folder")]
    [InlineData("a link to a folder")]
    public void A_stale_temporary_file_of_any_kind_is_removed_before_the_next_save(string what)
    {
        // The host opens before the leftover exists, so it is the save during Step that has to
        // deal with it, not the opening.
        using var host = new GameHost(new HostOptions { DataDirectory = _dir.Path });
        var temp = _dir.File(PreferenceFile.FileName + PreferenceFile.TempSuffix);
        using var outside = new TempFolder();
        // Stands behind the link in the last case: clearing the leftover must remove the link
        // itself and not follow it into this folder.
        File.WriteAllText(outside.File("kept"), "not ours");
        switch (what)
        {
            // JSON cut off in the middle, as an interrupted write would leave it.
            case "a file": File.WriteAllText(temp, "{\"version\": 1, \"val"); break;
            case "a pipe": UnusualFiles.MakeFifo(temp); break;
            case "a folder": Directory.CreateDirectory(Path.Combine(temp, "inside")); break;
            default: Directory.CreateSymbolicLink(temp, outside.Path); break;
        }
        host.Preferences.SetInt("level", 9);
        var entries = UnusualFiles.WithinSeconds(() =>
        {
            using var log = Log.Capture();
            host.Step(1f / 60f);
            return log.Entries.ToList();
        }, temp);

        Assert.DoesNotContain(entries, e => e.Level == LogLevel.Warning);
        Assert.Null(host.Preferences.SaveFailure);
        Assert.Equal(9, Preferences.Open(_dir.Path).GetInt("level"));
        // Path.Exists answers for folders as well as files, so one check serves all four kinds.
        Assert.False(Path.Exists(temp));
        Assert.True(File.Exists(outside.File("kept")));
    }

    [Fact]
    public void A_failed_save_says_why_in_plain_words_and_saving_comes_back_by_itself()
    {
        var blocker = _dir.File("blocker");
        File.WriteAllText(blocker, "a file where the data folder should be");
        // The data directory is itself a regular file, so nothing can be created beneath it and
        // the first save fails.
        using var host = new GameHost(new HostOptions { DataDirectory = blocker });
        host.Preferences.SetInt("level", 2);
        host.Step(1f / 60f);
        Assert.Equal(SaveFailureReason.FolderIsAFile, host.Preferences.SaveFailure);
        Assert.Equal(1, host.Preferences.SaveFailureRuns);

        // The player makes room: without another change, the next try saves what was pending.
        File.Delete(blocker);
        // No value is set in this loop, so the save can succeed only if the pending change was
        // kept and tried again within RetryFlushes frames.
        for (int i = 0; i < Preferences.RetryFlushes; i++) host.Step(1f / 60f);
        Assert.Null(host.Preferences.SaveFailure);
        // The path that was a file is now a folder made by the save.
        Assert.Equal(2, Preferences.Open(blocker).GetInt("level"));
    }

    [Fact]
    public void A_preferences_file_that_fails_to_read_is_left_alone_and_saving_is_said_to_be_off()
    {
        // A regular file whose every read fails, even for the system's administrator.
        File.CreateSymbolicLink(_dir.File(PreferenceFile.FileName), "/proc/self/mem");
        using var host = new GameHost(new HostOptions { DataDirectory = _dir.Path });
        Assert.Equal(SaveFailureReason.ProgressUnreadable, host.Preferences.SaveFailure);
        host.Preferences.SetInt("level", 3);
        host.Step(1f / 60f);
        // A save that replaced the file would leave a regular file here, and the call would return
        // null. Passing false looks at the link itself without following it to the end.
        Assert.NotNull(File.ResolveLinkTarget(_dir.File(PreferenceFile.FileName), false));
    }

    [Fact]
    public void A_full_disk_is_told_as_a_full_disk()
    {
        var e = Assert.ThrowsAny<IOException>(() =>
        {
            using var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            // So few bytes stay in the stream's buffer. The flush sends them to a device that
            // answers every write with "no space left", which raises the exception.
            full.Write(new byte[16]);
            full.Flush(flushToDisk: true);
        });
        Assert.Equal(SaveFailureReason.DiskFull, SaveFailureReason.Of(e, _dir.Path));
        Assert.Equal(SaveFailureReason.ReadOnly, SaveFailureReason.Of(new UnauthorizedAccessException(), _dir.Path));
    }

    [Fact]
    public void A_path_that_leads_out_of_its_folder_through_a_link_is_told_apart()
    {
        using var outside = new TempFolder();
        // The target is never created, so a dangling link also has to be judged by where it
        // points.
        File.CreateSymbolicLink(_dir.File("out"), outside.File("target"));
        Directory.CreateSymbolicLink(_dir.File("outdir"), outside.Path);
        File.WriteAllText(_dir.File("real"), "");
        File.CreateSymbolicLink(_dir.File("in"), _dir.File("real"));
        Assert.False(BoundedFile.StaysInside(_dir.File("out"), _dir.Path));
        // Here the link is the parent folder and x does not exist, so checking only the last part
        // of the path would miss it.
        Assert.False(BoundedFile.StaysInside(Path.Combine(_dir.File("outdir"), "x"), _dir.Path));
        // A link is judged by where it leads: one that ends inside the folder is accepted, and so
        // is a plain name that does not exist yet.
        Assert.True(BoundedFile.StaysInside(_dir.File("in"), _dir.Path));
        Assert.True(BoundedFile.StaysInside(_dir.File("not-yet"), _dir.Path));
    }
}
