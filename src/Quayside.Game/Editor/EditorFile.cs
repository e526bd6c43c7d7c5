using Quayside.Game.Level.Files;

namespace Quayside.Game.Editor;

/// <summary>
/// What the editor opens for the path it is given: that file when it exists (saved back to it); a shipped level when
/// the path does not exist and names one (<c>_12</c>, <c>_12.json</c>), read from the content folder and saved to the
/// given path, so the shipped file is changed only when its own path in content/ is given; else a new, empty level
/// saved to the path. The editor writes nowhere else.
/// </summary>
public static class EditorFile
{
    public static bool TryOpen(string path, string contentDirectory, out EditorDocument document, out string error)
    {
        document = null!;
        error = "";
        if (path.Length == 0)
        {
            error = "the level file's path is empty";
            return false;
        }
        if (Path.GetExtension(path).Length == 0) path += ".json";
        var name = Path.GetFileNameWithoutExtension(path);
        if (Directory.Exists(path))
        {
            error = $"{path} is a folder, not a level file";
            return false;
        }
        if (File.Exists(path)) return TryRead(path, name, path, out document, out error);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder))
        {
            error = $"the folder of {path} does not exist";
            return false;
        }
        var shipped = Path.Combine(contentDirectory, "levels", name + ".json");
        if (File.Exists(shipped))
        {
            if (!TryRead(shipped, name, path, out document, out error)) return false;
            // Not saved yet: the copy exists only once Ctrl+S writes it.
            document = new EditorDocument(document.Layout, path, isNew: true);
            return true;
        }
        document = new EditorDocument(LevelEdits.Empty(name), path, isNew: true);
        return true;
    }

    private static bool TryRead(string file, string name, string saveTo, out EditorDocument document, out string error)
    {
        document = null!;
        // The format only: a level still missing seats or ferries is a level in the making, and the verdict says what it lacks.
        if (!LevelFileReader.TryReadFile(file, out var json, out error) || !LevelFileReader.TryReadFormat(name, json, out var layout, out error)) return false;
        document = new EditorDocument(layout, saveTo, isNew: false);
        return true;
    }
}
