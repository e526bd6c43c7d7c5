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

    /// <summary>Takes the folder's lock; null with the reason when another game holds it or the folder cannot hold one.</summary>
    public static DataFolderLock? TryAcquire(string directory, out string error)
    {
        error = "";
        var path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            // FileShare.None is an exclusive advisory lock on the file, across processes.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException) when (File.Exists(path))
        {
            error = $"another game is already using the data folder {directory}; close it first, or pass another --data-dir";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder we cannot write is not a second writer: the game runs and its saves warn on their own.
            return new DataFolderLock(null);
        }
        return null;
    }

    public void Dispose() => _stream?.Dispose();
}
