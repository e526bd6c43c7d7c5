using Quayside.Engine.Logging;

namespace Quayside.Engine.Storage;

/// <summary>
/// Stored player preferences: integers, floats and texts by key. A key stored as another kind is read as the kind
/// asked for where it converts exactly; otherwise, as for a missing key, the default is answered. Opened on a data folder, they are kept in one file there (see
/// <see cref="PreferenceFile"/>), written whole at the end of any frame that changed them, so a crash loses nothing.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private bool _writeFailed;
    private bool _writeDisabled;
    // The file as it was read, until a copy of it has been kept aside.
    private byte[]? _loaded;
    private bool _copyKept;
    private readonly HashSet<string> _warnedKeys = new(StringComparer.Ordinal);

    /// <summary>Preferences kept in memory only (headless runs and tests with no data folder).</summary>
    public Preferences() { }

    private Preferences(string directory)
    {
        DataDirectory = Path.GetFullPath(directory);
        FilePath = Path.Combine(DataDirectory, PreferenceFile.FileName);
    }

    /// <summary>The data folder, or null when nothing is written.</summary>
    public string? DataDirectory { get; }

    /// <summary>The preferences file, or null when nothing is written.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Why the last write failed, in the player's words ("the disk is full"); null while saving works. A new run of
    /// failures (after a write that worked, or the first) adds one to <see cref="SaveFailureRuns"/>.
    /// </summary>
    public string? SaveFailure { get; private set; }

    public int SaveFailureRuns { get; private set; }

    /// <summary>Frames (flushes) between tries while writing fails: about two seconds.</summary>
    public const int RetryFlushes = 120;

    private int _retryIn;

    /// <summary>Set when a value changed since the last write to disk.</summary>
    public bool IsDirty { get; private set; }

    public IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    /// <summary>A store in memory holding copies of the values of <paramref name="keys"/> that this one has, written nowhere.</summary>
    public Preferences CopyInMemory(IEnumerable<string> keys)
    {
        var copy = new Preferences();
        foreach (var key in keys)
            if (_values.TryGetValue(key, out var value)) copy._values[key] = value;
        return copy;
    }

    /// <summary>
    /// Opens the preferences of a data folder: reads its file when there is one. A file that is not a complete
    /// preferences file is moved aside with a warning and play starts from defaults. Never throws.
    /// </summary>
    public static Preferences Open(string directory)
    {
        var prefs = new Preferences(directory);
        prefs.Load();
        return prefs;
    }

    // A value stored as another kind is read as the one asked for where it converts exactly (coins stored as the
    // text "500"); one that does not is kept in a copy of the file before the game can overwrite it.
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) ? v.TryGetInt(out var n) ? n : Unconvertible(key, v, "a whole number", defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) ? v.TryGetFloat(out var f) ? f : Unconvertible(key, v, "a number", defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.TryGetString(out var t) ? t : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.FromString(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes pending changes now (the host also writes them at the end of any frame that changed them).</summary>
    public void Save()
    {
        if (_writeFailed) IsDirty = true;
        _retryIn = 0;
        FlushIfDue();
    }

    internal void FlushIfDue()
    {
        if (!IsDirty) return;
        // After a failed write the changes stay pending and are tried again every so often, so saving comes back by
        // itself once the disk has room again, without waiting for the next change.
        if (_writeFailed && --_retryIn > 0) return;
        IsDirty = false;
        if (FilePath is null || _writeDisabled) return;
        Write();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        IsDirty = true;
    }

    private void Load()
    {
        var path = FilePath!;
        // A temporary file is only ever left by a write that died before its rename: the real file is still whole.
        RemoveStaleTemp(path + PreferenceFile.TempSuffix);
        if (!File.Exists(path) && !Directory.Exists(path)) return;
        // A file that is no preferences file at all (too large to be one, a folder, a pipe, a device) is moved aside
        // like a corrupt one; only a file we may not read is left alone.
        if (!BoundedFile.CheckRegular(path, PreferenceFile.MaxBytes, out var refused))
        {
            MoveAsideAndWarn(path, refused);
            return;
        }
        if (!BoundedFile.TryReadAllBytes(path, PreferenceFile.MaxBytes, out var bytes, out var readError))
        {
            // Leave a file we cannot read alone rather than overwrite it with defaults; the player is told nothing is saved.
            _writeDisabled = true;
            SaveFailure = SaveFailureReason.ProgressUnreadable;
            SaveFailureRuns++;
            Log.Warning($"Stored preferences couldn't be read ({readError}); playing from defaults without saving.");
            return;
        }
        if (PreferenceFile.TryParse(bytes, out var values, out var error, out var dropped))
        {
            foreach (var (k, v) in values) _values[k] = v;
            _loaded = bytes;
            if (dropped.Count > 0)
                Log.Warning($"Stored preferences in {path}: {string.Join(", ", dropped.Take(5))}{(dropped.Count > 5 ? $" and {dropped.Count - 5} more" : "")} "
                    + $"could not be read; {KeepCopy()}, playing on with the other values.");
            return;
        }
        MoveAsideAndWarn(path, $"{path} is unreadable ({error})");
    }

    private static void MoveAsideAndWarn(string path, string reason)
    {
        var aside = MoveAside(path);
        Log.Warning(aside is null
            ? $"Stored preferences: {reason}, and couldn't be moved aside; playing from defaults."
            : $"Stored preferences: {reason}; moved it to {aside} and playing from defaults.");
    }

    private T Unconvertible<T>(string key, PreferenceValue stored, string wanted, T defaultValue)
    {
        if (_warnedKeys.Add(key))
            Log.Warning($"Stored value '{Logging.LogText.Preview(key, 40)}' is {Logging.LogText.Preview(stored.ToString(), 40)} ({stored.Kind}), not {wanted}; "
                + $"{KeepCopy()}, using the default.");
        return defaultValue;
    }

    /// <summary>Writes the file as it was read next to it, once, so nothing the player had is lost when the game overwrites a value.</summary>
    private string KeepCopy()
    {
        if (FilePath is null) return "nothing was read from a file";
        if (_loaded is null) return _copyKept ? "a copy of the file was kept earlier" : "no file was read";
        var aside = AsideName(FilePath);
        try
        {
            File.WriteAllBytes(aside, _loaded);
            _loaded = null;
            _copyKept = true;
            return "kept a copy of the file at " + aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"couldn't keep a copy of the file ({e.Message})";
        }
    }

    private static string AsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = path + PreferenceFile.CorruptSuffix + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = path + PreferenceFile.CorruptSuffix + stamp + "-" + n;
        return aside;
    }

    private static string? MoveAside(string path)
    {
        var aside = AsideName(path);
        try
        {
            if (Directory.Exists(path) && !IsLink(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Temporary file in the same folder, flushed to disk, then renamed over the old file (atomic on one file system).</summary>
    private void Write()
    {
        var path = FilePath!;
        var temp = path + PreferenceFile.TempSuffix;
        try
        {
            var bytes = PreferenceFile.Serialize(_values);
            Directory.CreateDirectory(DataDirectory!);
            // Whatever is left at the temporary name (a file, a link, even a folder) is ours and would block every save.
            RemoveStaleTemp(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            if (_writeFailed) Log.Info($"Stored preferences saved to {path} again.");
            _writeFailed = false;
            SaveFailure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            RemoveStaleTemp(temp);
            // One warning per run of failures; the next change, Save or a retry a little later tries again.
            if (!_writeFailed)
            {
                SaveFailure = SaveFailureReason.Of(e, DataDirectory!);
                SaveFailureRuns++;
                Log.Warning($"Stored preferences couldn't be saved to {path} ({e.Message}).");
            }
            _writeFailed = true;
            IsDirty = true;
            _retryIn = RetryFlushes;
        }
    }

    /// <summary>Removes whatever is at <paramref name="path"/>: a file, a pipe, a link (not what it points at) or a folder.</summary>
    private static void RemoveStaleTemp(string path)
    {
        try
        {
            if (Directory.Exists(path) && !IsLink(path)) Directory.Delete(path, recursive: true);
            else File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;
}
