namespace Quayside.Engine.Content;

/// <summary>
/// Content paths: "/"-separated names relative to the content folder ("Levels/_12"). They can come from remote
/// configuration, so anything that could leave the content folder is refused.
/// </summary>
public static class ContentPath
{
    /// <summary>Splits a path into its segments; false for empty, rooted or escaping paths.</summary>
    public static bool TrySplit(string? path, out string[] segments)
    {
        segments = [];
        if (string.IsNullOrWhiteSpace(path)) return false;
        var unified = path.Replace('\\', '/');
        if (unified.StartsWith('/') || unified.Contains(':') || Path.IsPathRooted(path)) return false;
        var parts = unified.Split('/');
        foreach (var part in parts)
        {
            if (part.Length == 0 || part == "." || part == "..") return false;
            foreach (char ch in part)
                if (char.IsControl(ch)) return false;
        }
        segments = parts;
        return true;
    }

    /// <summary>The registry key of a path: its segments joined by "/"; null when the path is refused.</summary>
    public static string? Normalize(string? path) => TrySplit(path, out var s) ? string.Join('/', s) : null;
}
