using Quayside.Engine.Logging;
using Quayside.Engine.Storage;

namespace Quayside.Engine.Content;

/// <summary>
/// Content of a host, by path: files under the content folder and object templates registered by code.
/// "Levels/_12" finds content/levels/_12.json: each segment matches exactly if it can, else ignoring case, and a
/// last segment without an extension matches a file of that name with any extension. Missing content answers
/// false or null without a log (callers log their own message); a path that would leave the folder is refused
/// with a warning.
/// </summary>
public sealed class ContentLibrary
{
    private readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Func<string, ObjectTemplate?>> _loaders = new(StringComparer.OrdinalIgnoreCase);

    /// <param name="directory">The content folder; null means "content" next to the program.</param>
    public ContentLibrary(string? directory = null) =>
        Directory = Path.GetFullPath(directory ?? Path.Combine(AppContext.BaseDirectory, "content"));

    public string Directory { get; }

    /// <summary>Finds the file of a content path.</summary>
    public bool TryFindFile(string path, out string fullPath)
    {
        fullPath = "";
        if (!Accept(path, out var segments)) return false;
        var current = Directory;
        for (int i = 0; i < segments.Length - 1; i++)
        {
            if (Match(System.IO.Directory.Exists(current) ? System.IO.Directory.GetDirectories(current) : [], segments[i], stems: false) is not { } next)
                return false;
            current = next;
        }
        if (!System.IO.Directory.Exists(current) || Match(System.IO.Directory.GetFiles(current), segments[^1], stems: true) is not { } file)
            return false;
        // The segments cannot escape, but a link (the file's, or a folder's on the way) may lead out: never followed.
        if (!Path.GetFullPath(file).StartsWith(Directory + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            || !BoundedFile.StaysInside(file, Directory))
        {
            Log.Warning($"Content '{path}' was refused: {file} leads outside the content folder.");
            return false;
        }
        fullPath = file;
        return true;
    }

    public bool Exists(string path) => TryFindFile(path, out _) || TryLoadTemplate(path, out _);

    /// <summary>The largest content file read by default (the music loop, the font); callers of small files pass their own.</summary>
    public const long MaxFileBytes = 16 * BoundedFile.MiB;

    public bool TryLoadText(string path, out string text) => TryLoadText(path, MaxFileBytes, out text);

    /// <summary>A content file's text; a file larger than <paramref name="maxBytes"/> or not a regular file is refused with a warning.</summary>
    public bool TryLoadText(string path, long maxBytes, out string text)
    {
        text = "";
        if (!TryFindFile(path, out var file)) return false;
        if (BoundedFile.TryReadAllText(file, maxBytes, out text, out var error)) return true;
        Log.Warning($"Content '{path}' couldn't be read: {error}");
        return false;
    }

    public string? LoadText(string path) => TryLoadText(path, out var text) ? text : null;

    public bool TryLoadBytes(string path, out byte[] bytes)
    {
        bytes = [];
        if (!TryFindFile(path, out var file)) return false;
        if (BoundedFile.TryReadAllBytes(file, MaxFileBytes, out bytes, out var error)) return true;
        Log.Warning($"Content '{path}' couldn't be read: {error}");
        return false;
    }

    public byte[]? LoadBytes(string path) => TryLoadBytes(path, out var bytes) ? bytes : null;

    /// <summary>Registers (or replaces) the template found at <paramref name="path"/>.</summary>
    public void RegisterTemplate(string path, ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var key = ContentPath.Normalize(path) ?? throw new ArgumentException($"'{path}' is not a content path.", nameof(path));
        _templates[key] = template;
    }

    public bool UnregisterTemplate(string path) => ContentPath.Normalize(path) is { } key && _templates.Remove(key);

    /// <summary>
    /// Makes templates under <paramref name="folder"/> on demand: loading "folder/name" with no registered template
    /// asks <paramref name="loader"/> for "name" (null: none) and keeps what it gives. Level layouts read from JSON
    /// come in this way.
    /// </summary>
    public void RegisterTemplateLoader(string folder, Func<string, ObjectTemplate?> loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        var key = ContentPath.Normalize(folder) ?? throw new ArgumentException($"'{folder}' is not a content path.", nameof(folder));
        _loaders[key] = loader;
    }

    public bool TryLoadTemplate(string path, out ObjectTemplate template)
    {
        template = null!;
        if (!Accept(path, out var segments)) return false;
        var key = string.Join('/', segments);
        if (_templates.TryGetValue(key, out var found)) { template = found; return true; }
        if (segments.Length < 2 || !_loaders.TryGetValue(string.Join('/', segments[..^1]), out var loader)) return false;
        ObjectTemplate? made;
        try
        {
            made = loader(segments[^1]);
        }
        catch (Exception e)
        {
            Log.Error($"Template '{path}' couldn't be made: {e.Message}");
            return false;
        }
        if (made is null) return false;
        _templates[key] = made;
        template = made;
        return true;
    }

    public ObjectTemplate? LoadTemplate(string path) => TryLoadTemplate(path, out var t) ? t : null;

    private static bool Accept(string path, out string[] segments)
    {
        if (ContentPath.TrySplit(path, out segments)) return true;
        if (!string.IsNullOrWhiteSpace(path)) Log.Warning($"Content path '{path}' was refused: it is not a path inside the content folder.");
        return false;
    }

    /// <summary>The entry named <paramref name="name"/>: exact name, then (files) exact stem, then the same ignoring case.</summary>
    private static string? Match(string[] entries, string name, bool stems)
    {
        Array.Sort(entries, StringComparer.Ordinal);
        foreach (var comparison in (ReadOnlySpan<StringComparison>)[StringComparison.Ordinal, StringComparison.OrdinalIgnoreCase])
        {
            foreach (var e in entries)
                if (string.Equals(Path.GetFileName(e), name, comparison)) return e;
            if (!stems) continue;
            foreach (var e in entries)
                if (string.Equals(Path.GetFileNameWithoutExtension(e), name, comparison)) return e;
        }
        return null;
    }
}
