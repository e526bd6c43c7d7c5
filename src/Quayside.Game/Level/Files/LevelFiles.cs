using Quayside.Engine.Content;
using Quayside.Engine.Logging;

namespace Quayside.Game.Level.Files;

/// <summary>Serves level templates from the level files: "Levels/_12" is made from content/levels/_12.json.</summary>
public static class LevelFiles
{
    public const string Folder = "Levels";

    public static void Register(ContentLibrary content) => content.RegisterTemplateLoader(Folder, name => Load(content, name));

    /// <summary>The template of a level; none when the file is missing (quietly) or does not fit (logged).</summary>
    public static ObjectTemplate? Load(ContentLibrary content, string name)
    {
        if (!TryReadLayout(content, name, out var layout, out var error))
        {
            if (error.Length > 0) Log.Error(error);
            return null;
        }
        return LevelTemplateFactory.Create(layout);
    }

    /// <summary>Reads a level file; a missing file gives false with an empty error.</summary>
    public static bool TryReadLayout(ContentLibrary content, string name, out LevelLayout layout, out string error)
    {
        layout = null!;
        error = "";
        if (!content.TryFindFile(Folder + "/" + name, out var file)) return false;
        if (!LevelFileReader.TryReadFile(file, out var text, out error)) return false;
        return LevelFileReader.TryRead(name, text, out layout, out error);
    }
}
