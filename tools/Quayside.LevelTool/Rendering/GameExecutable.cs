namespace Quayside.LevelTool.Rendering;

/// <summary>Finds the desktop game built in the checkout (src/Quayside.Desktop/bin/…/quayside), newest build first.</summary>
public static class GameExecutable
{
    public static string? Find()
    {
        var content = Levels.LevelLocator.ContentDirectory();
        var root = Path.GetDirectoryName(content);
        var bin = root is null ? null : Path.Combine(root, "src", "Quayside.Desktop", "bin");
        if (bin is null || !Directory.Exists(bin)) return null;
        return Directory.GetFiles(bin, "quayside", SearchOption.AllDirectories)
            .Concat(Directory.GetFiles(bin, "quayside.exe", SearchOption.AllDirectories))
            .OrderByDescending(File.GetLastWriteTimeUtc)
            .FirstOrDefault();
    }

    /// <summary>Whether a window can be opened here without xvfb-run.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
