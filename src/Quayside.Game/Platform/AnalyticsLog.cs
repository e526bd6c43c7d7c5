using System.Text;
using Quayside.Engine.Logging;
using Quayside.Engine.Storage;

namespace Quayside.Game.Platform;

/// <summary>
/// Where the publisher's analytics would send events: analytics.jsonl in the player's data folder, one JSON object a
/// line. Each line goes out in one append and is flushed, so a crash can at worst tear the last line; opening the file
/// cuts such a torn tail off (with a warning), so every line a reader sees is whole. When the file would grow past
/// <see cref="MaxBytes"/> it is rotated to analytics.1.jsonl (replacing the older one), so the two files together
/// never hold much more than twice the cap. Without a data folder the lines are kept in memory only.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedFileName = "analytics.1.jsonl";
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly List<string> _memory = new();
    private bool _writeFailed;

    public AnalyticsLog(string? dataDirectory, long maxBytes = DefaultMaxBytes)
    {
        MaxBytes = Math.Max(256, maxBytes);
        if (string.IsNullOrWhiteSpace(dataDirectory)) return;
        FilePath = Path.Combine(dataDirectory, FileName);
        RotatedPath = Path.Combine(dataDirectory, RotatedFileName);
        if (Refusal(dataDirectory) is { } refused)
        {
            // A pipe would hang every write, a link out of the folder would write where the player never asked.
            _writeFailed = true;
            Log.Warning($"Analytics file refused: {refused}; events of this run stay in memory.");
            return;
        }
        RepairTornTail(FilePath);
    }

    private string? Refusal(string dataDirectory)
    {
        foreach (var path in (ReadOnlySpan<string>)[FilePath!, RotatedPath!])
        {
            if (!BoundedFile.StaysInside(path, dataDirectory)) return $"{path} leads outside the data folder {dataDirectory}";
            if ((File.Exists(path) || Directory.Exists(path)) && !BoundedFile.CheckRegular(path, long.MaxValue, out var error)) return error;
        }
        return null;
    }

    /// <summary>The file appended to; null when the lines stay in memory.</summary>
    public string? FilePath { get; }

    public string? RotatedPath { get; }

    public long MaxBytes { get; }

    /// <summary>The lines written in this run, oldest first (what a developer's console would show).</summary>
    public IReadOnlyList<string> Lines => _memory;

    /// <summary>Appends one event line (a complete JSON object, without its line break).</summary>
    public void Append(string jsonLine)
    {
        _memory.Add(jsonLine);
        if (_memory.Count > 2000) _memory.RemoveRange(0, 1000);
        if (FilePath is null || _writeFailed) return;
        var bytes = Encoding.UTF8.GetBytes(jsonLine + "\n");
        try
        {
            if (File.Exists(FilePath) && new FileInfo(FilePath).Length + bytes.Length > MaxBytes) Rotate();
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(bytes);
            stream.Flush(true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics never stop the game: say it once and keep the events in memory.
            _writeFailed = true;
            Log.Warning($"Analytics could not be written to {FilePath} ({e.Message}); events of this run stay in memory.");
        }
    }

    private void Rotate()
    {
        File.Move(FilePath!, RotatedPath!, overwrite: true);
    }

    /// <summary>Cuts a last line without its line break (a write torn by a crash) off the file.</summary>
    private static void RepairTornTail(string path)
    {
        try
        {
            if (!File.Exists(path)) return;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
            long length = stream.Length;
            if (length == 0) return;
            stream.Seek(-1, SeekOrigin.End);
            if (stream.ReadByte() == '\n') return;
            // Walk back to the last complete line.
            long keep = 0;
            var buffer = new byte[4096];
            long pos = length;
            while (pos > 0 && keep == 0)
            {
                int n = (int)Math.Min(buffer.Length, pos);
                pos -= n;
                stream.Seek(pos, SeekOrigin.Begin);
                stream.ReadExactly(buffer, 0, n);
                for (int i = n - 1; i >= 0; i--)
                {
                    if (buffer[i] != '\n') continue;
                    keep = pos + i + 1;
                    break;
                }
            }
            stream.SetLength(keep);
            Log.Warning($"Analytics file {path} ended in a torn line ({length - keep} bytes); it was cut off.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics file {path} could not be checked ({e.Message}).");
        }
    }
}
