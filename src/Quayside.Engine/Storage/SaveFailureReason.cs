namespace Quayside.Engine.Storage;

/// <summary>Why a write into the data folder failed, in words a player can act on.</summary>
public static class SaveFailureReason
{
    // The system's error numbers, which .NET passes on as the HResult of the IOException it throws.
    private const int NoSpace = 28, QuotaExceeded = 122, ReadOnlyFileSystem = 30;

    public const string DiskFull = "the disk is full";
    public const string ReadOnly = "the data folder is read-only";
    public const string FolderIsAFile = "the data folder is a file, not a folder";
    public const string CannotWrite = "the data folder cannot be written";
    public const string ProgressUnreadable = "the stored progress cannot be read, so it is left untouched";

    public static string Of(Exception e, string dataDirectory)
    {
        // A file where the folder, or a folder above it, should be: it can never be made.
        if (HasFileInPath(dataDirectory)) return FolderIsAFile;
        return e switch
        {
            IOException { HResult: NoSpace or QuotaExceeded } => DiskFull,
            IOException { HResult: ReadOnlyFileSystem } or UnauthorizedAccessException => ReadOnly,
            _ => CannotWrite,
        };
    }

    private static bool HasFileInPath(string directory)
    {
        for (var d = directory; !string.IsNullOrEmpty(d); d = Path.GetDirectoryName(d))
            if (File.Exists(d)) return true;
        return false;
    }
}
