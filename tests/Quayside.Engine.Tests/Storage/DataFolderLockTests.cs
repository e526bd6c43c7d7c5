/*
 * Checks the three answers of DataFolderLock.TryAcquire: a held lock, a lock object that is not
 * held, and null with an error. Null means the game is refused, while an object with IsHeld false
 * lets it go on without a lock. Each test works in its own temporary folder.
 */
using Quayside.Engine.Storage;

namespace Quayside.Engine.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_second_game_on_a_held_folder_is_refused_until_the_first_lets_go()
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "quayside");

        var first = DataFolderLock.TryAcquire(folder, out var none);
        Assert.True(first is { IsHeld: true }, none);
        Assert.Null(DataFolderLock.TryAcquire(folder, out var error));
        Assert.Contains("another game is already using the data folder " + folder, error);

        // Disposed by hand and not at the end of the scope, because the release has to come before
        // the next attempt.
        first.Dispose();
        using var again = DataFolderLock.TryAcquire(folder, out _);
        Assert.True(again is { IsHeld: true });
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_is_not_taken_for_a_second_writer()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("blocker"), "a file where the data folder should be");
        // The parent is a regular file, so the folder cannot be created. No other game can be
        // writing there either, hence no refusal.
        using var l = DataFolderLock.TryAcquire(Path.Combine(dir.File("blocker"), "quayside"), out var error);
        Assert.True(l is { IsHeld: false }, error);
    }

    [Fact]
    public void A_lock_file_that_is_a_folder_refuses_the_game_with_the_reason()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(Path.Combine(dir.Path, DataFolderLock.FileName));
        Assert.Null(DataFolderLock.TryAcquire(dir.Path, out var error));
        Assert.Contains("the lock file cannot be held: " + Path.Combine(dir.Path, DataFolderLock.FileName) + " is a folder", error);
    }
}
