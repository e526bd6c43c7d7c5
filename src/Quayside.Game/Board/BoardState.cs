using Quayside.Engine.Scene;
using Quayside.Game.Core;

namespace Quayside.Game.Board;

/// <summary>What <see cref="PathAndGrid"/> shares through its static names, for one game (see Scenes/GameContext).</summary>
public sealed class BoardState
{
    public PathAndGrid? Instance;
    public Action? OnMoved;
    public bool LevelHasAirPlane;
    public Cell AirPlaneCell;
    public bool UseColliders;
    public int MapWidth;
    public int MapHeight;

    /// <summary>When set, what happens on the board is written here in the rules model's words (a replay compares them).</summary>
    public List<string>? EventLog;

    /// <summary>The move or time counter, created once and shared by every board of the game.</summary>
    public SceneObject? ChallengeModeObject;
}
