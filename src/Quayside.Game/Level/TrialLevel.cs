using Quayside.Game.Level.Files;
using Quayside.Game.Solving;

namespace Quayside.Game.Level;

/// <summary>
/// A level played out of the order, from the level editor: the catalogue builds <see cref="Layout"/> in place of the
/// current level, the win and fail screens treat it as a free game, and <see cref="ReturnScene"/> is loaded when the
/// player leaves it. <see cref="Line"/>, when set, is tapped on the board by the pointer as soon as the level starts.
/// </summary>
public sealed record TrialLevel(LevelLayout Layout, string ReturnScene, IReadOnlyList<PuzzleMove>? Line = null)
{
    /// <summary>What the level label says while the level is tried.</summary>
    public string Label => $"Test: {Layout.Name}";
}
