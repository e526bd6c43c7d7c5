using Quayside.Engine.Scene;
using Quayside.Engine.Storage;

namespace Quayside.Game.Level;

/// <summary>
/// The level catalogue. Minimal for now: the level names in order and the stored position in them, which the board
/// reads to store a level's skip mark.
/// </summary>
public class LevelManager : Component
{
    internal static string[] _levelNames = [];

    public const string _levelIndexKey = "level";

    public static int LevelIndex
    {
        get => Prefs.GetInt(_levelIndexKey, 0);
        set => Prefs.SetInt(_levelIndexKey, value);
    }

    /// <summary>The name of the level at the current position, or none when the position has no name.</summary>
    public static string? CurrentName => LevelIndex >= 0 && LevelIndex < _levelNames.Length ? _levelNames[LevelIndex] : null;
}
