using Quayside.Engine.Logging;

namespace Quayside.Engine.Storage;

/// <summary>
/// Stored player preferences: integers, floats and texts by key. Reading a key stored as another kind answers the
/// default, as does a missing key. Opened on a data folder, they are kept in one file there (see
/// <see cref="PreferenceFile"/>), written whole at the end of any frame that changed them, so a crash loses nothing.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private bool _writeFailed;
    private bool _writeDisabled;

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

    /// <summary>Set when a value changed since the last write to disk.</summary>
    public bool IsDirty { get; private set; }

    public IReadOnlyDictionary<string, PreferenceValue> Values => _values;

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

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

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
        FlushIfDue();
    }

    internal void FlushIfDue()
    {
        if (!IsDirty) return;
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
        TryDelete(path + PreferenceFile.TempSuffix);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leave a file we cannot read alone rather than overwrite it with defaults.
            _writeDisabled = true;
            Log.Warning($"Stored preferences couldn't be read from {path} ({e.Message}); playing from defaults without saving.");
            return;
        }
        if (PreferenceFile.TryParse(bytes, out var values, out var error))
        {
            foreach (var (k, v) in values) _values[k] = v;
            return;
        }
        var aside = MoveAside(path);
        Log.Warning(aside is null
            ? $"Stored preferences in {path} are unreadable ({error}) and couldn't be moved aside; playing from defaults."
            : $"Stored preferences in {path} are unreadable ({error}); moved them to {aside} and playing from defaults.");
    }

    private static string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = path + PreferenceFile.CorruptSuffix + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = path + PreferenceFile.CorruptSuffix + stamp + "-" + n;
        try
        {
            File.Move(path, aside);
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
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            if (_writeFailed) Log.Info($"Stored preferences saved to {path} again.");
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            TryDelete(temp);
            // One warning per run of failures; the next change or Save tries again.
            if (!_writeFailed) Log.Warning($"Stored preferences couldn't be saved to {path} ({e.Message}).");
            _writeFailed = true;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
