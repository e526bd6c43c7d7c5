using System.Collections;
using Quayside.Engine.Interface;
using Quayside.Engine.Logging;
using Quayside.Engine.Scene;
using Quayside.Engine.Timing;
using Quayside.Game.Daily;
using Quayside.Game.Economy;
using Quayside.Game.Offers;
using Quayside.Game.Scenes;
using Zelkworks;

namespace Quayside.Game.Level;

/// <summary>
/// The screens around a level: the pregame panel before the first start, the win panel with its coin reward, the
/// fail screen. Turns the deck's and the board's verdicts into the level catalogue's calls. Panels left unset are
/// skipped: without a pregame panel the first level starts at once.
/// </summary>
public class GameStateManager : Component
{
    public LevelManager? levelManager;
    public RectTransform? pregame;
    public RectTransform? win;
    public Image? darkBG;
    /// <summary>
    /// When false, nothing is built behind the pregame panel; LevelManager.StartLevel then builds
    /// the level itself, because it finds no current one.
    /// </summary>
    public bool buildLevelInPregame = true;
    /// <summary>
    /// Read only by RestartLevel; Jump starts the new level at once whatever this says.
    /// </summary>
    public bool alwaysReturnToPregame;
    public Text? WinCoinEarnText;
    public Text? WinText;
    public Button? WinButton;
    public Image? WinCoinIcon;
    /// <summary>
    /// The win text as it stood in Awake, which WinLevel puts back before the panel is shown.
    /// </summary>
    internal string _defaultWinText = "";
    public FailScreen? FailScreen;

    /// <summary>The win panel's stars and par line, its note for a replay, and the moves the stars are counted from.</summary>
    public WinStars? WinStars;
    public Text? WinReplayNote;
    public LevelMoveTally? MoveTally;

    /// <summary>
    /// Kept in the current GameContext, not in a static field, so the static methods act on the
    /// manager of the context in force.
    /// </summary>
    internal static GameStateManager? _instance { get => GameContext.Current.Level.GameState; set => GameContext.Current.Level.GameState = value; }

    public static GameStateManager? Instance => _instance;

    /// <summary>Which screen is up, read from the panels.</summary>
    public GameState State =>
        pregame is { } p && p.SceneObject.ActiveSelf ? GameState.Pregame
        : win is { } w && w.SceneObject.ActiveSelf ? GameState.Won
        : FailScreen is { IsShown: true } ? GameState.Failed
        : GameState.Playing;

    private static int LevelCompleteReward => ZelkSDK.GameEconomy.CoinEconomy.LevelCompleteReward;

    /// <summary>The coins of the win on the panel, and whether it pays them (a replay and a daily level won before pay none).</summary>
    private int _winReward = -1;
    private bool _winPaid = true;

    /// <summary>The daily win the panel shows, kept in the progress when the level was won.</summary>
    public DailyWin? LastDailyWin { get; private set; }

    protected override void Awake()
    {
        _instance = this;
        if (SceneObject.Scene?.Host is { } host) host.Time.TargetFrameRate = (int)host.Screen.RefreshRate;
        _defaultWinText = WinText?.Content ?? "";
        levelManager ??= SceneObject.Scene?.FindObjectOfType<LevelManager>();
        FailScreen?.Initialize(this);
        // EventManager outlives this component, so OnDestroy has to unsubscribe or the event would
        // go on calling a destroyed manager.
        EventManager.OnKeepPlaying += HideDarkBackground;
        pregame?.ShowAsBlocker();
        PanelJuiceController.AnimateIn(pregame?.SceneObject);
        FailOfferBase.Costs = ZelkSDK.GameEconomy.CoinEconomy.ContinueCosts;
    }

    protected override void Start()
    {
        // A level tried from the editor starts at once: its designer asked for it by pressing Play.
        if (LevelManager.Trial is not null && pregame is not null) pregame.HideAsBlocker();
        if (pregame is null || LevelManager.Trial is not null)
        {
            levelManager?.BuildLevel(null);
            levelManager?.StartLevel(false);
            return;
        }
        if (buildLevelInPregame) levelManager?.BuildLevel(null);
    }

    protected override void OnDestroy()
    {
        EventManager.OnKeepPlaying -= HideDarkBackground;
        // Cleared only if still ours: a newer manager that has already registered keeps its place.
        if (_instance == this) _instance = null;
    }

    /// <summary>The pregame panel's play button.</summary>
    public void StartLevel()
    {
        pregame?.HideAsBlocker();
        ZelkAudio.Play(ZelkAudio.lib.Click);
        levelManager?.StartLevel(false);
    }

    /// <summary>The last ferry has sailed.</summary>
    public static void WinLevel()
    {
        if (_instance is not { } gsm) { Log.Warning("There is no game state to win the level in."); return; }
        if (gsm.WinText is not null) gsm.WinText.Content = gsm._defaultWinText;
        gsm.ScoreWin();
        // A daily level pays its prize on the first win of its own day, and nothing played on a later day.
        bool onTheDay = DailyPuzzle.IsOnTheDay;
        var daily = gsm.LastDailyWin;
        gsm._winPaid = daily is not null ? daily.FirstWin && onTheDay : !LevelManager.IsFreeGame;
        gsm._winReward = daily is not null ? ZelkSDK.GameEconomy.CoinEconomy.DailyReward : LevelCompleteReward;
        if (gsm.WinCoinEarnText is not null) gsm.WinCoinEarnText.Content = gsm._winReward.ToString(System.Globalization.CultureInfo.CurrentCulture);
        gsm.ShowReward(gsm._winPaid);
        gsm.StartRoutine(gsm.CompleteLevelRoutine());
    }

    /// <summary>The stars of this win against the level's par, kept when they beat the level's best, shown on the panel.</summary>
    private void ScoreWin()
    {
        int par = levelManager?.CurrentLevel?.Par ?? 0;
        int stars = LevelStars.For(MoveTally?.Moves ?? 0, par);
        LastDailyWin = null;
        if (DailyPuzzle.Playing is { } daily) LastDailyWin = DailyProgress.RecordWin(daily.Date, stars, DailyPuzzle.IsOnTheDay);
        else if (LevelManager.CurrentLevelName is { Length: > 0 } name && name != "?") LevelStars.Record(name, stars);
        WinStars?.Show(stars, par);
    }

    /// <summary>The coin reward, or on a replay the note that it pays none.</summary>
    private void ShowReward(bool paid)
    {
        WinCoinEarnText?.SceneObject.SetActive(paid);
        WinCoinIcon?.SceneObject.SetActive(paid);
        if (WinReplayNote?.Node.Parent is { } note) note.SceneObject.SetActive(!paid);
        if (WinReplayNote is not null)
            WinReplayNote.Content = LevelManager.Trial is not null ? Content.GameInterfaceTemplate.TrialNoCoins
                : LevelManager.IsDaily ? DailyPuzzle.IsOnTheDay ? Content.GameInterfaceTemplate.DailyWonNoCoins : Content.GameInterfaceTemplate.PastDayNoCoins
                : Content.GameInterfaceTemplate.ReplayNoCoins;
    }

    /// <summary>
    /// Runs the same routine as WinLevel but leaves the win texts as they are.
    /// </summary>
    public void CompleteLevel() => StartRoutine(CompleteLevelRoutine());

    public IEnumerator CompleteLevelRoutine()
    {
        win?.ShowAsBlocker();
        // Coins for the first win only: a replay pays none.
        if (_winReward < 0) (_winReward, _winPaid) = (LevelCompleteReward, !LevelManager.IsFreeGame);
        if (_winPaid) ZelkCurrency.instance?.SetSilent(_winReward, CurrencyType.SoftCurrency);
        darkBG?.SceneObject.SetActive(true);
        if (win is not null) PlayJuice(win.SceneObject);
        if (levelManager is not null) yield return levelManager.CompleteLevel();
    }

    /// <summary>
    /// The win panel's continue button: the reward flies into the counter, then the next level starts; after a daily
    /// level, its calendar opens with the day marked.
    /// </summary>
    public void OnWinLevelContinuePressed() => LeaveWinPanel(LevelManager.IsDaily ? OpenCalendar : () => RestartLevel(false));

    /// <summary>The win panel's map button: as continue, but the level map opens where the next level would start.</summary>
    public void OnWinLevelMapPressed() => LeaveWinPanel(OpenMap);

    /// <summary>The pregame card's map button.</summary>
    public void OnPregameMapPressed()
    {
        ZelkAudio.Play(ZelkAudio.lib.Click);
        OpenMap();
    }

    private void OpenMap() => SceneObject.Scene?.Host?.Scenes.LoadScene(MapScene.Name);

    private void OpenCalendar() => SceneObject.Scene?.Host?.Scenes.LoadScene(DailyScene.Name);

    /// <summary>The pregame card's daily button: the calendar of the daily puzzle.</summary>
    public void OnPregameDailyPressed()
    {
        ZelkAudio.Play(ZelkAudio.lib.Click);
        OpenCalendar();
    }

    /// <summary>
    /// Leaves the win panel: the reward flies into the counter (a replay has none, and goes back to the current
    /// level), then an interstitial may show and <paramref name="next"/> runs.
    /// </summary>
    private void LeaveWinPanel(Action next)
    {
        if (LevelManager.Trial is { } trial)
        {
            LeaveTrial(trial);
            return;
        }
        bool replay = !_winPaid;
        int reward = _winReward < 0 ? LevelCompleteReward : _winReward;
        _winReward = -1;
        if (ZelkCurrency.instance is not { } coins)
        {
            LevelManager.EndReplay();
            next();
            return;
        }
        if (WinButton is not null) WinButton.Interactable = false;
        FailOfferBase.ResetUsageCounts();
        void Then()
        {
            ZelkSDK.TryShowInterstitial(InterstitialSource.LevelComplete);
            next();
            if (WinButton is not null) WinButton.Interactable = true;
            ZelkSDK.TryShowBanner();
        }
        if (replay)
        {
            LevelManager.EndReplay();
            Then();
            return;
        }
        var from = WinCoinIcon is not null ? ZelkCurrency.CanvasPositionOf(WinCoinIcon.Rect) : default;
        coins.AddMoneyWithAnimation(reward, from, 200f, () =>
        {
            LevelManager.EndReplay();
            Then();
        });
    }

    /// <summary>Back to the scene the trial came from (the editor), which ends the trial as it is built.</summary>
    public void LeaveTrial(TrialLevel trial)
    {
        ZelkAudio.Play(ZelkAudio.lib.Click);
        SceneObject.Scene?.Host?.Scenes.LoadScene(trial.ReturnScene);
    }

    public static void FailLevelWithOffer(FailOfferBase failOffer)
    {
        if (_instance is not { } gsm) { Log.Warning("There is no game state to fail the level in."); return; }
        EventManager.RaiseOnOfferScreenShown();
        // Filled before the routine shows the screen; the offer's EventData goes on as the fail
        // reason.
        gsm.FailScreen?.Set(failOffer);
        gsm.StartRoutine(gsm.FailLevelRoutine(failOffer.EventData));
    }

    public static void FailLevelWithCustomText(string customText)
    {
        if (_instance is not { } gsm) { Log.Warning("There is no game state to fail the level in."); return; }
        gsm.FailScreen?.Set(customText);
        gsm.StartRoutine(gsm.FailLevelRoutine(""));
    }

    public void FailLevel(string reason) => StartRoutine(FailLevelRoutine(reason));

    public IEnumerator FailLevelRoutine(string reason)
    {
        FailScreen?.Show();
        darkBG?.SceneObject.SetActive(true);
        // The stored position stays put, so a restart after a fail plays the same level.
        if (levelManager is not null) yield return levelManager.FailLevel(reason);
    }

    /// <summary>The in-level restart button; ignored while a panel blocks input.</summary>
    public void ManualRestartLevel()
    {
        if (!ZelkRaycast.IsBlocked) RestartLevel(true);
    }

    /// <summary>
    /// Skips the blocked-input check and counts as a non-manual start, so OnLevelRestarted is not
    /// raised.
    /// </summary>
    public void ForceRestartLevel() => RestartLevel(false);

    public void RestartLevel(bool isManualRestart)
    {
        HideDarkBackground();
        FailScreen?.Hide();
        if (win is { } w && w.SceneObject.ActiveSelf)
        {
            w.HideAsBlocker();
            HideDarkBackground();
        }
        ZelkAudio.Play(ZelkAudio.lib.Click);
        if (levelManager is null) return;
        // Must come before BuildLevel, which overwrites the reference to the current level and
        // would leave the old layout in the scene. It also kills the host's tweens except the coin
        // flight, so the pregame panel is animated only afterwards.
        levelManager.DestroyLevel();
        if (!alwaysReturnToPregame || pregame is null)
        {
            levelManager.BuildLevel(null);
            levelManager.StartLevel(isManualRestart);
            return;
        }
        pregame.ShowAsBlocker();
        PlayJuice(pregame.SceneObject);
        if (buildLevelInPregame) levelManager.BuildLevel(null);
    }

    public static void SkipLevel() => Jump(LevelManager.IncreaseLevelIndex);

    public static void PreviousLevel() => Jump(LevelManager.DecreaseLevelIndex);

    private static void Jump(Action<bool> step)
    {
        if (_instance is not { } gsm) return;
        gsm.FailScreen?.Hide();
        gsm.HideDarkBackground();
        if (gsm.win is { } w && w.SceneObject.ActiveSelf) w.HideAsBlocker();
        ZelkAudio.Play(ZelkAudio.lib.Click);
        LevelManager.EndReplay();
        step(true);
        if (gsm.levelManager is not { } manager) return;
        manager.DestroyLevel();
        manager.BuildLevel(null);
        manager.StartLevel(false);
    }

    public void PlayJuice(SceneObject panel) => PanelJuiceController.AnimateIn(panel);

    private void HideDarkBackground() => darkBG?.SceneObject.SetActive(false);
}
