namespace Quayside.Desktop.Window;

/// <summary>Checks, before the window opens, that a screenshot can be written where it is asked for.</summary>
internal static class ScreenshotTarget
{
    public static bool CanWrite(string file, out string error)
    {
        error = "";
        try
        {
            var full = Path.GetFullPath(file);
            if (Directory.Exists(full)) { error = $"'{full}' is a folder"; return false; }
            var folder = Path.GetDirectoryName(full)!;
            Directory.CreateDirectory(folder);
            // A folder can exist and still refuse files: try one.
            var probe = Path.Combine(folder, $".quayside-{Guid.NewGuid():N}.tmp");
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot write '{Quayside.CommandLine.OptionValues.Quote(file)}': {e.Message}";
            return false;
        }
    }
}
