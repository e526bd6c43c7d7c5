using Quayside.Engine.Core;
using System.Collections;
using Quayside.Engine.Content;
using Quayside.Engine.Interface;
using Quayside.Engine.Logging;
using Quayside.Engine.Scene;
using Quayside.Engine.Storage;
using Quayside.Engine.Tweening;
using Quayside.Game.Content;
using Quayside.Game.Daily;
using Quayside.Game.Level.Files;
using Quayside.Game.Economy;
using Quayside.Game.Scenes;
using Quayside.Game.Tutorials;
using Zelkworks;

namespace Quayside.Game.Level;

/// <summary>
/// The level catalogue: the playing order (remote, with the collection's order as default), the stored position in
/// it, and the life of the level being played: build, start, complete, fail, destroy.
/// </summary>
public sealed class LevelManager : Component
{
    public const string LoopToken = "LOOP";
    private const int SkipAttempts = 5;
    private const int LevelsPerBigSkip = 5;

    /// <summary>The level label.</summary>
    public Text? levelText;

    public LevelMechanicsDictionary LevelMechanicsDictionary = new();

    public LevelCollection? LevelCollection;

    internal static string[] _levelNames { get => State.LevelNames; set => State.LevelNames = value; }

    internal static int _loopIndex { get => State.LoopIndex; set => State.LoopIndex = value; }

    public const string _levelPathFormat = "Levels/{0}";
    public const string _levelIndexKey = "level";
    public const string _infiniteLevelNumberKey = "level_inf";

    private LevelController? _currentLevel;

    private LevelController? _testLevelTemplate;

    private string _levelTextFormat = "Level {0}";

    /// <summary>Always false in play.</summary>
    public static bool IsTestMode { get => State.IsTestMode; set => State.IsTestMode = value; }

    /// <summary>The name of the last loaded level template.</summary>
    public static string CurrentLevelName { get => State.CurrentLevelName; set => State.CurrentLevelName = value; }

    internal static LevelManager? _instance { get => State.Manager; set => State.Manager = value; }

    private static LevelState State => GameContext.Current.Level;

    public static LevelManager? Instance => _instance;

    public static int LevelIndex
    {
        get => Prefs.GetInt(_levelIndexKey, 0);
        set => Prefs.SetInt(_levelIndexKey, value);
    }

    public static int InfiniteLevelNumber
    {
        get => Prefs.GetInt(_infiniteLevelNumberKey, 1);
        set => Prefs.SetInt(_infiniteLevelNumberKey, value);
    }

    /// <summary>The level names in playing order, each with its underscore.</summary>
    public static IReadOnlyList<string> LevelNames => _levelNames;

    public static int LoopIndex => _loopIndex;

    /// <summary>
    /// The position in the order of a won level played again, or -1. A replay builds that level instead of the current
    /// one and moves nothing on when it is won: the stored position, the level number and the skip marks stay.
    /// </summary>
    public static int ReplayIndex { get => State.ReplayIndex; private set => State.ReplayIndex = value; }

    public static bool IsReplaying => ReplayIndex >= 0;

    /// <summary>The editor's level being tried in place of the order's, or none.</summary>
    public static TrialLevel? Trial { get => State.Trial; set => State.Trial = value; }

    /// <summary>
    /// A won level played again, an editor's level tried or a daily level: a free game that costs no life, moves
    /// nothing on and pays no level reward (a daily level pays its own prize).
    /// </summary>
    public static bool IsFreeGame => IsReplaying || Trial is not null || IsDaily;

    /// <summary>Plays the level at <paramref name="index"/> of the order next; the current position is played as itself, not as a replay.</summary>
    public static void Replay(int index)
    {
        DailyPuzzle.End();
        ReplayIndex = index >= 0 && index < _levelNames.Length && index != LevelIndex ? index : -1;
    }

    /// <summary>Back to the level the progress points at, from a replay or a daily level.</summary>
    public static void EndReplay()
    {
        DailyPuzzle.End();
        ReplayIndex = -1;
    }

    /// <summary>A daily level is being played (see <see cref="DailyPuzzle"/>).</summary>
    public static bool IsDaily => DailyPuzzle.IsPlaying;

    /// <summary>The name at the stored position, or none when the position has no name (the board's skip mark).</summary>
    public static string? CurrentName => LevelIndex >= 0 && LevelIndex < _levelNames.Length ? _levelNames[LevelIndex] : null;

    /// <summary>The level being played, or none.</summary>
    public LevelController? CurrentLevel => _currentLevel is { IsAlive: true } level ? level : null;

    /// <summary>What the level label shows.</summary>
    public string LevelLabel { get; private set; } = "";

    /// <summary>A level id ("5" or "_5") the command line asked to start at; used once, by the next catalogue made.</summary>
    public static string? RequestedStartLevel { get => State.RequestedStartLevel; set => State.RequestedStartLevel = value; }

    protected override void Awake()
    {
        LevelCollection ??= LevelCollection.LoadConfigured();
        var fallback = LevelCollection.GetRemoteValue();
        ReadOrder(ZelkRemote.Get(RemoteTexts.LEVELS, fallback), fallback, out var names, out var loop);
        _levelNames = names;
        _loopIndex = loop;

        _instance = this;
        _levelTextFormat = "Level {0}";

        if (LevelIndex > _levelNames.Length - 1 || LevelIndex < 0) LevelIndex = _loopIndex;
        ApplyRequestedStartLevel();

        LevelMechanicsDictionary.RecalculateNewFeatures(_levelNames);

        // A level left in the scene while designing is never played.
        var designed = SceneObject.Scene?.FindObjectOfType<LevelController>();
        if (designed is not null)
        {
            _testLevelTemplate = designed;
            designed.SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>
    /// The levels of the order the game plays: <paramref name="order"/>, or <paramref name="fallback"/> (the built-in
    /// order) when it names no level. The start-up check reads the order through this too, so both agree on it.
    /// </summary>
    public static void ReadOrder(string? order, string fallback, out string[] names, out int loopIndex, bool warn = true)
    {
        if (TryParseOrder(order, out names, out loopIndex, warn)) return;
        if (warn) Log.Error($"Level order \"{LogText.Preview(order ?? "")}\" names no level; the built-in order is used.");
        TryParseOrder(fallback, out names, out loopIndex, warn);
    }

    /// <summary>
    /// Reads an order text such as 1.LOOP.2.3. Empty tokens are dropped, a missing LOOP loops over everything and a
    /// second LOOP is ignored, each with a warning; false when no level name is left.
    /// </summary>
    public static bool TryParseOrder(string? text, out string[] names, out int loopIndex, bool warn = true)
    {
        var list = new List<string>();
        int? loop = null;
        int empty = 0, extraLoops = 0;
        // An order can be megabytes long: warnings quote its start and come once each.
        var quoted = LogText.Preview(text ?? "");
        foreach (var raw in (text ?? "").Trim().Split('.'))
        {
            var token = raw.Trim();
            if (token.Length == 0)
            {
                if (text?.Trim().Length > 0) empty++;
                continue;
            }
            if (token == LoopToken)
            {
                if (loop is null) loop = list.Count;
                else extraLoops++;
                continue;
            }
            list.Add("_" + token);
        }
        if (warn && empty > 0) Log.Warning(empty == 1 ? $"Level order \"{quoted}\" has an empty entry; skipped." : $"Level order \"{quoted}\" has {empty:N0} empty entries; skipped.");
        if (warn && extraLoops > 0) Log.Warning($"Level order \"{quoted}\" has more than one {LoopToken}; the first is used.");
        names = list.ToArray();
        loopIndex = loop ?? 0;
        if (names.Length == 0) return false;
        if (loop is null)
        {
            if (warn) Log.Warning($"Level order \"{quoted}\" has no {LoopToken}; the whole order repeats.");
        }
        else if (loopIndex >= names.Length)
        {
            if (warn) Log.Warning($"Level order \"{quoted}\" has no level after {LoopToken}; the whole order repeats.");
            loopIndex = 0;
        }
        return true;
    }

    private static bool HasSkipMark(int index) =>
        index >= 0 && index < _levelNames.Length && Prefs.HasKey("Skip" + _levelNames[index]);

    public static void IncreaseLevelIndex(bool allowSkipping)
    {
        InfiniteLevelNumber = Saturating.Add(InfiniteLevelNumber, 1);
        StepForward();
        if (!allowSkipping) return;
        // One full pass at most: when every level is marked, the search stops where it began.
        for (int pass = 0; pass < _levelNames.Length && HasSkipMark(LevelIndex); pass++) StepForward();
    }

    public static void DecreaseLevelIndex(bool allowSkipping)
    {
        InfiniteLevelNumber = Saturating.Add(InfiniteLevelNumber, -1);
        StepBack();
        if (!allowSkipping) return;
        for (int pass = 0; pass < _levelNames.Length && HasSkipMark(LevelIndex); pass++) StepBack();
    }

    private static void StepForward()
    {
        int index = LevelIndex + 1;
        if (index > _levelNames.Length - 1) index = _loopIndex;
        LevelIndex = index;
    }

    private static void StepBack()
    {
        int index = LevelIndex - 1;
        if (index < 0) index = Math.Max(0, _levelNames.Length - 1);
        LevelIndex = index;
    }

    private static string NameAt(int index) => index >= 0 && index < _levelNames.Length ? _levelNames[index] : "?";

    private static ObjectTemplate? Load(string name) => Resources.LoadTemplate(string.Format(_levelPathFormat, name));

    /// <summary>The template of the current level; missing levels are skipped one, then five at a time.</summary>
    public ObjectTemplate? GetLevelTemplate()
    {
        if (Trial is { } trial)
        {
            CurrentLevelName = trial.Layout.Name;
            return LevelTemplateFactory.Create(trial.Layout);
        }
        if (DailyPuzzle.Playing is { } daily)
        {
            CurrentLevelName = daily.Name;
            return LevelTemplateFactory.Create(daily.Layout);
        }
        if (LevelIndex >= _levelNames.Length || LevelIndex < 0)
        {
            CurrentLevelName = "?";
            Log.Error($"No level name is defined for level index {LevelIndex}.");
            return null;
        }
        if (IsReplaying)
        {
            var replayed = Load(NameAt(ReplayIndex));
            if (replayed is not null)
            {
                CurrentLevelName = replayed.Name;
                return replayed;
            }
            Log.Error($"Level {NameAt(ReplayIndex)} cannot be played again: its file is missing or unreadable; the current level is played.");
            EndReplay();
        }
        int rememberedIndex = LevelIndex;
        int rememberedNumber = InfiniteLevelNumber;
        var template = Load(NameAt(LevelIndex));
        for (int i = 0; template is null && i < SkipAttempts; i++)
        {
            Log.Error("<color=#FF0000>Resources/Levels/" + NameAt(LevelIndex) + " not found, skipping level.</color>");
            IncreaseLevelIndex(true);
            template = Load(NameAt(LevelIndex));
        }
        for (int i = 0; template is null && i < SkipAttempts; i++)
        {
            Log.Error("<color=#FF0000>Resources/Levels/" + NameAt(LevelIndex) + " not found, skipping 5 levels.</color>");
            for (int k = 0; k < LevelsPerBigSkip; k++) IncreaseLevelIndex(true);
            template = Load(NameAt(LevelIndex));
        }
        if (template is null)
        {
            Log.Error("5 skip attempts failed, restarting same level.</color>");
            LevelIndex = rememberedIndex;
            InfiniteLevelNumber = rememberedNumber;
            template = Load(NameAt(LevelIndex));
        }
        if (template is not null) CurrentLevelName = template.Name;
        return template;
    }

    /// <summary>Builds the current level; a custom level builds nothing.</summary>
    public void BuildLevel(LevelData? customLevel = null)
    {
        if (customLevel is not null) return;
        var template = GetLevelTemplate();
        var scene = SceneObject.Scene ?? GameScene.Active;
        if (scene is null) return;
        if (template is null)
        {
            // Not one level can be read: say so on the screen rather than wait on an empty quay.
            Log.Error("No level of the order can be played; showing the no-level screen.");
            NoLevelScreen.Show(scene);
            return;
        }
        var root = template.Instantiate(scene);
        root.Name = template.Name;
        var level = root.GetComponent<LevelController>();
        if (level is null)
        {
            Log.Error($"Level {template.Name} has no LevelController at its root.");
            root.Destroy();
            return;
        }
        _currentLevel = level;
        root.SetActive(true);
        RefreshLevelText(-1);

        var config = ZelkSDK.LevelsConfig;
        level.DepartureLive = config.GetDepartures(root.Name, level.DepartureLive);
        level.MoveCountLive = config.GetMaxMoves(root.Name, level.MoveCountLive);
        level.TimeLimitLive = config.GetMaxTime(root.Name, level.TimeLimitLive);

        EventManager.RaiseOnLevelBuilt();
    }

    public void StartLevel(bool isManualRestart)
    {
        if (CurrentLevel is null) BuildLevel(null);
        // A daily level is no level of the order: it reports its own events, with its date.
        if (DailyPuzzle.Playing is { } daily) ZelkSDK.CustomEvent(CustomEventType.DailyStart, DailyParams(daily));
        else ZelkSDK.LevelStarted();
        if (isManualRestart) EventManager.RaiseOnLevelRestarted();
        EventManager.RaiseOnLevelStarted();
    }

    public IEnumerator CompleteLevel()
    {
        if (DailyPuzzle.Playing is { } daily) ZelkSDK.CustomEvent(CustomEventType.DailyComplete, DailyParams(daily));
        else ZelkSDK.LevelComplete();
        if (!IsFreeGame) IncreaseLevelIndex(true);
        yield return null;
        EventManager.RaiseOnLevelCompleted();
    }

    public IEnumerator FailLevel(string reason)
    {
        if (DailyPuzzle.Playing is { } daily)
        {
            var parameters = DailyParams(daily);
            if (!string.IsNullOrEmpty(reason)) parameters.Add("reason", reason);
            ZelkSDK.CustomEvent(CustomEventType.DailyFail, parameters);
        }
        else ZelkSDK.LevelFailed(reason);
        yield return null;
        EventManager.RaiseOnLevelFailed();
    }

    private static ZelkParams DailyParams(DailyLevel daily) =>
        ZelkParams.New().Add("date", DailySeed.Text(daily.Date)).Add("on_the_day", DailyPuzzle.IsOnTheDay ? 1 : 0);

    public void DestroyLevel()
    {
        if ((SceneObject.Scene ?? GameScene.Active)?.Host is { } host) host.Tweens.KillAllExcept(ZelkCurrency.CoinFylTweenId, complete: false);
        if (CurrentLevel is not { } level)
        {
            Log.Warning("There is no level to destroy.");
            return;
        }
        level.SceneObject.SetActive(false);
        ZelkTween.instance?.Refresh();
        level.SceneObject.Destroy();
        _currentLevel = null;
        EventManager.RaiseOnLevelDestroyed();
    }

    /// <summary>Sets the level label: the number the player sees, or in developer mode the position and the level's name.</summary>
    public void RefreshLevelText(int customLevelOrder)
    {
        string label;
        if (Trial is { } trial) label = trial.Label;
        else if (customLevelOrder >= 0) label = string.Format(_levelTextFormat, customLevelOrder);
        else if (DailyPuzzle.Playing is { } daily) label = DailyLabel(daily.Date);
        else if (ZelkSDK.IsDeveloperMode)
        {
            var name = (CurrentLevel?.SceneObject.Name ?? CurrentLevelName).Replace("_", "").Replace("(Clone)", "");
            label = string.Format(_levelTextFormat, (IsReplaying ? ReplayIndex : LevelIndex) + 1) + ": " + name;
        }
        // A replayed level keeps the number the map gives it, its place in the order.
        else label = string.Format(_levelTextFormat, IsReplaying ? ReplayIndex + 1 : InfiniteLevelNumber);
        LevelLabel = label;
        if (levelText is not null) levelText.Content = label;
    }

    /// <summary>A daily level's label: "Daily 31 Dec".</summary>
    public static string DailyLabel(DateOnly date) => "Daily " + date.ToString("d MMM", System.Globalization.CultureInfo.InvariantCulture);

    private static void ApplyRequestedStartLevel()
    {
        if (RequestedStartLevel is not { } requested) return;
        RequestedStartLevel = null;
        var name = "_" + requested.Trim().TrimStart('_');
        int index = Array.IndexOf(_levelNames, name);
        if (index < 0)
        {
            Log.Warning($"Level {name} is not in the level order; the stored progress is played.");
            return;
        }
        // The level number moves with the position, as if the levels between had been played (or gone back over),
        // so the label shows the level being played: on fresh progress, --level 10 is "Level 10".
        InfiniteLevelNumber = Math.Max(1, Saturating.Add(InfiniteLevelNumber, index - LevelIndex));
        LevelIndex = index;
    }
}
