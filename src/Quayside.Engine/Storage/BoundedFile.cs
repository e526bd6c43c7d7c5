using System.Globalization;
using System.Text;

namespace Quayside.Engine.Storage;

/// <summary>
/// Reads a whole file only when it is a regular file no larger than a limit, checked before reading: a file of
/// gigabytes, /dev/zero or a pipe in the place of a game file is refused with the reason instead of filling memory
/// or waiting for ever.
/// </summary>
public static class BoundedFile
{
    public const long MiB = 1024 * 1024;

    public static bool TryReadAllBytes(string path, long maxBytes, out byte[] bytes, out string error)
    {
        bytes = [];
        if (!CheckRegular(path, maxBytes, out error)) return false;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // Read one byte past the limit: a file that grew after the check (or whose size the system could not
            // tell) is refused all the same.
            var buffer = new byte[(int)Math.Min(maxBytes + 1, Math.Max(stream.CanSeek ? stream.Length + 1 : 4096, 1))];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes) return TooLarge(path, maxBytes, out error);
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
                }
                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
            }
            if (total > maxBytes) return TooLarge(path, maxBytes, out error);
            Array.Resize(ref buffer, total);
            bytes = buffer;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"{path} could not be read: {e.Message}";
            return false;
        }
    }

    /// <summary>The file as UTF-8 text (a byte order mark is dropped), on the same terms as <see cref="TryReadAllBytes"/>.</summary>
    public static bool TryReadAllText(string path, long maxBytes, out string text, out string error)
    {
        text = "";
        if (!TryReadAllBytes(path, maxBytes, out var bytes, out error)) return false;
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        text = Encoding.UTF8.GetString(span);
        return true;
    }

    /// <summary>
    /// Whether the path can be read on these terms, without reading it. Missing files answer false with an error
    /// that says so; callers that treat a missing file as absent check <see cref="File.Exists(string)"/> first.
    /// </summary>
    public static bool CheckRegular(string path, long maxBytes, out string error)
    {
        error = "";
        switch (UnixFiles.KindOf(path, out long size))
        {
            case UnixFiles.Kind.Missing:
                error = $"{path} does not exist";
                return false;
            case UnixFiles.Kind.Directory:
                error = $"{path} is a folder, not a file";
                return false;
            case UnixFiles.Kind.Other:
                error = $"{path} is not a regular file (a pipe, a device or a socket)";
                return false;
            case UnixFiles.Kind.Regular when size > maxBytes:
                return TooLarge(path, maxBytes, out error, size);
            case UnixFiles.Kind.Unknown when Directory.Exists(path):
                error = $"{path} is a folder, not a file";
                return false;
            case UnixFiles.Kind.Unknown when File.Exists(path) && new FileInfo(path).Length > maxBytes:
                return TooLarge(path, maxBytes, out error, new FileInfo(path).Length);
            default:
                return true;
        }
    }

    /// <summary>Whether <paramref name="path"/>, with every link followed, stays inside <paramref name="folder"/> (also followed).</summary>
    public static bool StaysInside(string path, string folder)
    {
        var realFolder = UnixFiles.RealPath(folder) ?? Path.GetFullPath(folder);
        return IsUnder(UnixFiles.RealPath(path) ?? WhereCreated(path), realFolder);
    }

    // A file not there yet, or a link to one: where writing it would create it.
    private static string WhereCreated(string path)
    {
        var full = Path.GetFullPath(path);
        string target;
        try
        {
            target = File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException)
        {
            target = full;
        }
        var dir = Path.GetDirectoryName(target) ?? target;
        return Path.Combine(UnixFiles.RealPath(dir) ?? dir, Path.GetFileName(target));
    }

    private static bool IsUnder(string path, string folder) =>
        path.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static bool TooLarge(string path, long maxBytes, out string error, long? size = null)
    {
        error = size is { } s
            ? $"{path} is {Describe(s)}, more than the {Describe(maxBytes)} such a file may be"
            : $"{path} is more than the {Describe(maxBytes)} such a file may be";
        return false;
    }

    private static string Describe(long bytes) =>
        bytes >= MiB ? string.Create(CultureInfo.InvariantCulture, $"{bytes / (double)MiB:0.#} MB")
        : bytes >= 1024 ? string.Create(CultureInfo.InvariantCulture, $"{bytes / 1024.0:0.#} KB")
        : string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes");
}
