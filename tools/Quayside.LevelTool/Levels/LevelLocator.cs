using Quayside.Engine.Storage;
using Quayside.Game.Level.Files;

namespace Quayside.LevelTool.Levels;

/// <summary>
/// Finds level files: a path as given, or a level name (_5, or 5) in the content folder of the checkout the tool
/// runs in (found from the current folder, else from the program's folder), else in the content next to the program.
/// </summary>
public static class LevelLocator
{
    public const string SolutionSuffix = ".solution.json";

    /// <summary>The content folder of the checkout (the one holding levels/ and config/).</summary>
    public static string ContentDirectory()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var content = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(dir.FullName, "Quayside.sln")) && Directory.Exists(Path.Combine(content, "levels")))
                    return content;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    public static string LevelsDirectory() => Path.Combine(ContentDirectory(), "levels");

    /// <summary>
    /// The file of a level argument; false with a message when there is none. A path (anything naming a folder) is
    /// taken as it is, and only a bare name ("_5", "5", "_5.json") also looks in the content's levels folder: a path
    /// that does not exist is an error, never quietly another level of the same name.
    /// </summary>
    public static bool TryFind(string argument, out string path, out string error)
    {
        error = "";
        path = Path.GetFullPath(argument);
        if (Path.Exists(path)) return true;
        if (!IsBareName(argument))
        {
            error = $"no level file {path}";
            return false;
        }
        var name = NameOf(argument);
        path = Path.Combine(LevelsDirectory(), name + ".json");
        if (Path.Exists(path)) return true;
        error = $"no level file '{argument}' (looked for {path})";
        return false;
    }

    /// <summary>A level argument found and read (a regular file of a level's size at most); false with a message.</summary>
    public static bool TryRead(string argument, out string path, out string name, out string json, out string error)
    {
        json = "";
        name = "";
        if (!TryFind(argument, out path, out error)) return false;
        name = NameOf(path);
        return LevelFileReader.TryReadFile(path, out json, out error);
    }

    /// <summary>A solution file's text, read on the same terms as a level file.</summary>
    public static bool TryReadSolution(string path, out string json, out string error)
    {
        if (BoundedFile.TryReadAllText(path, LevelFileReader.MaxFileBytes, out json, out error)) return true;
        error = $"solution file {error}";
        return false;
    }

    private static bool IsBareName(string argument) =>
        argument.Length > 0 && argument.IndexOfAny(['/', Path.DirectorySeparatorChar]) < 0 && argument is not ("." or "..");

    /// <summary>The level name of an argument or a file: "content/levels/_5.json", "_5" and "5" all name _5.</summary>
    public static string NameOf(string argument)
    {
        var name = Path.GetFileName(argument);
        if (name.EndsWith(SolutionSuffix, StringComparison.OrdinalIgnoreCase)) name = name[..^SolutionSuffix.Length];
        else if (name.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) name = name[..^5];
        return name.Length > 0 && char.IsDigit(name[0]) ? "_" + name : name;
    }

    /// <summary>The shipped levels, in number order (_1, _2, … _10, …).</summary>
    public static IReadOnlyList<string> ShippedLevelFiles()
    {
        var dir = LevelsDirectory();
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, "_*.json")
            .Where(f => !f.EndsWith(SolutionSuffix, StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => int.TryParse(Path.GetFileNameWithoutExtension(f).TrimStart('_'), out var n) ? n : int.MaxValue)
            .ThenBy(f => f, StringComparer.Ordinal)
            .ToList();
    }

    public static string SolutionPathFor(string levelPath) =>
        Path.Combine(Path.GetDirectoryName(levelPath)!, NameOf(levelPath) + SolutionSuffix);
}
