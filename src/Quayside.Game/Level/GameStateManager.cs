/*
 * Moves the game between pregame, play, win and fail by showing and hiding panels, and drives
 * LevelManager alongside. No state is stored: State is worked out from which panel is up, so
 * showing or hiding a panel is itself the change of state. The static calls reach the component
 * through _instance, which Awake sets. A win or fail shows its panel first and then runs the level
 * manager's own routine; the next level is built only when RestartLevel or Jump is called.
 */
using System.Collections;
using Quayside.Engine.Interface;
using Quayside.Engine.Logging;
using Quayside.Engine.Scene;
using Quayside.Engine.Timing;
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

    /// <summary>
    /// Building reads the level order that LevelManager sets up in its own Awake, so it waits for
    /// Start.
    /// </summary>
    protected override void Start()
    {
        if (pregame is null)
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
        if (gsm.WinCoinEarnText is not null) gsm.WinCoinEarnText.Content = LevelCompleteReward.ToString(System.Globalization.CultureInfo.CurrentCulture);
        gsm.StartRoutine(gsm.CompleteLevelRoutine());
    }

    /// <summary>
    /// Runs the same routine as WinLevel but leaves the win texts as they are.
    /// </summary>
    public void CompleteLevel() => StartRoutine(CompleteLevelRoutine());

    public IEnumerator CompleteLevelRoutine()
    {
        win?.ShowAsBlocker();
        ZelkCurrency.instance?.SetSilent(LevelCompleteReward, CurrencyType.SoftCurrency);
        darkBG?.SceneObject.SetActive(true);
        if (win is not null) PlayJuice(win.SceneObject);
        // Moves the stored position on, so a later RestartLevel builds the next level. With three
        // levels and loop index 1, winning at index 2 leads to index 1, barring skip marks.
        if (levelManager is not null) yield return levelManager.CompleteLevel();
    }

    /// <summary>The win panel's continue button: the reward flies into the counter, then the next level starts.</summary>
    public void OnWinLevelContinuePressed()
    {
        // With no currency counter there is no coin flight to call back, so the next level starts
        // directly.
        if (ZelkCurrency.instance is not { } coins)
        {
            RestartLevel(false);
            return;
        }
        // Stays off until the flight's callback, so a second press cannot add the reward again.
        if (WinButton is not null) WinButton.Interactable = false;
        FailOfferBase.ResetUsageCounts();
        var from = WinCoinIcon is not null ? ZelkCurrency.CanvasPositionOf(WinCoinIcon.Rect) : default;
        coins.AddMoneyWithAnimation(LevelCompleteReward, from, 200f, () =>
        {
            ZelkSDK.TryShowInterstitial(InterstitialSource.LevelComplete);
            RestartLevel(false);
            if (WinButton is not null) WinButton.Interactable = true;
            ZelkSDK.TryShowBanner();
        });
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
        // Passing true lets the step pass over levels with a skip mark. It has to precede
        // BuildLevel, which loads whatever the stored position names. Stepping back from index 0
        // in a three-level order wraps to index 2.
        step(true);
        if (gsm.levelManager is not { } manager) return;
        manager.DestroyLevel();
        manager.BuildLevel(null);
        manager.StartLevel(false);
    }

    public void PlayJuice(SceneObject panel) => PanelJuiceController.AnimateIn(panel);

    private void HideDarkBackground() => darkBG?.SceneObject.SetActive(false);
}
