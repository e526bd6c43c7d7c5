namespace Quayside.Engine.Storage;

/// <summary>
/// Where the player's stored data lives. In order: the command-line folder, the QUAYSIDE_DATA_DIR environment
/// variable, $XDG_DATA_HOME/quayside (when that is an absolute path), else ~/.local/share/quayside.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "QUAYSIDE_DATA_DIR";
    public const string AppFolderName = "quayside";

    public static string Resolve(string? commandLineValue = null) =>
        Resolve(commandLineValue, Environment.GetEnvironmentVariable);

    /// <summary>Resolves with an explicit environment lookup, so the rules can be checked without touching the process.</summary>
    public static string Resolve(string? commandLineValue, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLineValue)) return Path.GetFullPath(ExpandHome(commandLineValue, environment));
        if (environment(EnvironmentVariable) is { Length: > 0 } fromEnv) return Path.GetFullPath(ExpandHome(fromEnv, environment));
        // Relative XDG paths are invalid and must be ignored.
        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        return Path.Combine(Home(environment), ".local", "share", AppFolderName);
    }

    private static string Home(Func<string, string?> environment) =>
        environment("HOME") is { Length: > 0 } home ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    // "--data-dir=~/x" reaches us unexpanded by the shell.
    private static string ExpandHome(string path, Func<string, string?> environment) =>
        path == "~" ? Home(environment)
        : path.StartsWith("~/", StringComparison.Ordinal) ? Path.Combine(Home(environment), path[2..])
        : path;
}
