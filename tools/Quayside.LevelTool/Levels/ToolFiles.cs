namespace Quayside.LevelTool.Levels;

/// <summary>The tool's writes: a folder or a file that cannot be written is one line saying which and why, never a stack trace.</summary>
public static class ToolFiles
{
    public static bool TryCreateFolder(string folder, out string error)
    {
        error = "";
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot make the folder {Path.GetFullPath(folder)}: {e.Message}";
            return false;
        }
    }

    public static bool TryWrite(string path, string text, out string error)
    {
        error = "";
        try
        {
            File.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot write {Path.GetFullPath(path)}: {e.Message}";
            return false;
        }
    }
}
