namespace Quayside.Engine.Storage;

/// <summary>
/// An exclusive lock on a data folder, held for the life of a game, so that two games never both write its
/// preferences (the last writer would win and the other game's progress would be lost). The operating system
/// releases it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quayside.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>False when the folder could not hold a lock file at all (not writable): nothing can be saved there either.</summary>
    public bool IsHeld => _stream is not null;

    /// <summary>
    /// Takes the folder's lock; null with the reason whenever it cannot be taken for certain: another game holds it,
    /// the lock file is not a file, or the system will not lock it. Only a folder that cannot be written at all (no
    /// game can save there, so none can overwrite another's progress) is run without one.
    /// </summary>
    public static DataFolderLock? TryAcquire(string directory, out string error)
    {
        error = "";
        var path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
        bool existed = Path.Exists(path);
        if (existed && !BoundedFile.CheckRegular(path, long.MaxValue, out var notAFile))
        {
            error = $"the lock file cannot be held: {notAFile}; remove it, or pass another --data-dir";
            return null;
        }
        FileStream stream;
        try
        {
            // FileShare.None is the runtime's exclusive advisory lock on the file, across processes...
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (existed && File.Exists(path))
        {
            error = InUse(directory);
            return null;
        }
        catch (Exception e) when (!existed && e is IOException or UnauthorizedAccessException)
        {
            // A folder we cannot write is not a second writer: the game runs and its saves warn on their own.
            return new DataFolderLock(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the lock file {path} cannot be opened ({e.Message}); another game may be using the folder";
            return null;
        }
        // ...which the runtime can be told to skip: the system's own lock is taken as well, so none is ever missing.
        switch (UnixFiles.TryLock(stream.SafeFileHandle, out int errno))
        {
            case UnixFiles.LockResult.Locked:
                return new DataFolderLock(stream);
            case UnixFiles.LockResult.HeldElsewhere:
                stream.Dispose();
                error = InUse(directory);
                return null;
            case UnixFiles.LockResult.Unsupported when !RuntimeLockingDisabled:
                return new DataFolderLock(stream);
            default:
                stream.Dispose();
                error = $"the data folder {directory} cannot be locked (error {errno}), so another game could overwrite this one's progress; pass another --data-dir";
                return null;
        }
    }

    private static string InUse(string directory) =>
        $"another game is already using the data folder {directory}; close it first, or pass another --data-dir";

    private static bool RuntimeLockingDisabled =>
        (AppContext.TryGetSwitch("System.IO.DisableFileLocking", out bool off) && off)
        || Environment.GetEnvironmentVariable("DOTNET_SYSTEM_IO_DISABLEFILELOCKING") is "1" or "true";

    public void Dispose() => _stream?.Dispose();
}
