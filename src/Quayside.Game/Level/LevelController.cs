using Quayside.Engine.Scene;
using Zelkworks;

namespace Quayside.Game.Level;

/// <summary>
/// Root of a level layout. Minimal for now: the level flow (catalogue, loading, picking the board of its size)
/// fills it in; the board needs the layout's root to collect its items from, the live limits and the design root.
/// </summary>
public class LevelController : Component
{
    public static LevelController? Instance { get; internal set; }

    /// <summary>The limits used in play; 0 means none.</summary>
    public int MoveCountLive;
    public int TimeLimitLive;
    public int DepartureLive;

    /// <summary>Parent of the layout and of feedback bubbles; the level's own node when not set.</summary>
    public SceneNode? LevelDesignTransform;

    public Size Size;

    /// <summary>The size configuration of the current level; scales the walking speed.</summary>
    public static LevelSizeConfig? LevelConfig;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
