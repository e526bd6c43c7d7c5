using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Mechanics;
using Quayside.Game.Scenes;
using Quayside.Game.Tutorials;
using Zelkworks;

namespace Quayside.Game.Level;

/// <summary>
/// Root of a level layout. At creation it takes the size configuration of its size class, picks the board scene of
/// that size and lets the board register the layout's items.
/// </summary>
public class LevelController : Component
{
    public const string LevelDesignName = "LevelDesign";

    public static LevelController? Instance { get => State.Controller; internal set => State.Controller = value; }

    private static LevelState State => GameContext.Current.Level;

    /// <summary>The ferries of the level's quay, in docking order.</summary>
    public List<FerryType> ferries = new();

    /// <summary>Authored limits; play reads the live ones.</summary>
    public int MoveCount;
    public int TimeLimit;
    public int Departures;

    /// <summary>The limits used in play (remote values override the authored ones); 0 means none.</summary>
    public int MoveCountLive;
    public int TimeLimitLive;
    public int DepartureLive;

    /// <summary>Parent of the layout and of feedback bubbles; the level's own node when it has no such child.</summary>
    public SceneNode? LevelDesignTransform;

    public PathAndGrid? PathAndGridReference;

    public Difficulty Difficulty;

    /// <summary>What the level brings in, as its pregame card says it; empty for none.</summary>
    public string Intro = "";

    /// <summary>A marked hard level, one whose measured band is Harder or Extreme: the pregame card says "Hard level".</summary>
    public bool IsHardLevel => Difficulty is Difficulty.Harder or Difficulty.Extreme;
    public Size Size;

    /// <summary>The fewest moves that win the level (0 when its file gives none), and whether a search proved them the fewest.</summary>
    public int Par;
    public bool ParProven;

    /// <summary>The size configuration of the current level; scales the walking speed.</summary>
    public static LevelSizeConfig? LevelConfig { get => State.LevelConfig; set => State.LevelConfig = value; }

    /// <summary>The level carries the first-level tutorial.</summary>
    public bool IsTutorial => GetComponentInChildren<Level1Tutorial>() is not null;

    protected override void Awake()
    {
        LevelConfig = ZelkSDK.GameConfig.GetLevelSizeConfig(Size);
        ZelkSDK.LevelAnalyticsData.Set(LevelAnalyticType.Difficulty, Difficulty.ToString());
        ZelkSDK.LevelAnalyticsData.Set(LevelAnalyticType.Size, Size.ToString());
        Instance = this;
        LevelDesignTransform = Node.Find(LevelDesignName) ?? Node;

        // A bare layout (a test board) has no board scenes to pick from; its board is initialised by hand.
        if (SceneObject.Scene?.FindObjectOfType<LevelSceneController>(includeInactive: true) is not { } scenes) return;
        var board = scenes.GetScene(Size);
        PathAndGridReference = board;
        board?.Initialize(this);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
