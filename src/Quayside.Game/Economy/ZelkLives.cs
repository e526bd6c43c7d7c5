using System.Globalization;
using System.Numerics;
using Quayside.Engine.Hosting;
using Quayside.Engine.Interface;
using Quayside.Engine.Logging;
using Quayside.Engine.Scene;
using Quayside.Engine.Storage;
using Quayside.Engine.Timing;
using Quayside.Game.Board;
using Quayside.Game.Boosters;
using Quayside.Game.Level;
using Quayside.Game.Offers;
using Quayside.Game.Platform;
using Quayside.Game.Scenes;
using Quayside.Game.Tutorials;
using Zelkworks;

namespace Quayside.Game.Economy;

/// <summary>
/// The player's lives: a count from 0 to <see cref="MaxLive"/>, one regained per refill interval of real time (also
/// while the game is closed), a timed infinite-lives mode, the heart counter with its countdown, the retry pop-up
/// (asked before a restart that costs a life) and the refill pop-up (all lives for coins). A life is lost when the
/// player leaves a level in which a move was made without winning it; the loss is charged the next time this
/// component starts. Dates come from the game's wall clock.
/// </summary>
public sealed class ZelkLives : Component
{
    public const string LifeAmountKey = "LifeAmount";
    public const string RefillCountdownKey = "_currentRefillCountdownValue";
    public const string InfiniteCountdownKey = "_currentInfiniteCountdownValue";
    public const string InfiniteCostKey = "_LastInfiniteCountdownCostAsSeconds";
    public const string FullDateKey = "FullDate";
    public const string WasPlayingKey = "wasPlaying";
    /// <summary>The number of the level in play when the game last stopped, for the message that says its life was used.</summary>
    public const string WasPlayingLevelKey = "wasPlayingLevel";
    public const string MaxText = "Max";

    public Text? RemainingTimeText;
    public Text? RemainingLifeText;
    public int LifeRenewCostAsMinute = 30;
    public int MaxLive = 5;
    public SceneObject? InfiniteIcon;
    public RectTransform? RetryHeartPopUp;
    public RectTransform? RefillHeartPopUp;
    public RefillPopup? RefillHeartPopUpController;
    public RectTransform? DarkBG;
    public GameStateManager? gameStateManager;
    public SceneObject? _retryCanvas;
    public SceneObject? _refillCanvas;
    public int GetMaxLiveCurrencyAmount;

    private int _remainingLifeCount;
    private bool _isRefillCountdownWorking;
    private bool _isInfiniteCountdownWorking;
    private float _refiilCountdownCostAsSeconds;
    private float _infiniteCountdownCostAsSeconds;
    private float _currentRefillCountdownValue;
    private float _currentInfiniteCountdownValue;
    private GameHost? _focusHost;
    private bool _moveSeenInLevel;
    private TimeSpan _clockBehind;
    private DateTime _latestStoredDate = DateTime.MinValue;

    public float RetryPopUpDefaultScale;
    public float RefillPopUpDefaultScale;

    public static ZelkLives? Instance
    {
        get => GameContext.Current.Lives.Instance;
        private set => GameContext.Current.Lives.Instance = value;
    }

    /// <summary>The player had made a move in an unfinished level when the game last stopped or lost focus.</summary>
    public bool WasInGame
    {
        get => Prefs.GetInt(WasPlayingKey, 0) == 1;
        set => Prefs.SetInt(WasPlayingKey, value ? 1 : 0);
    }

    public int LifeCount => _remainingLifeCount;
    public bool IsInfinite => _isInfiniteCountdownWorking;

    /// <summary>Leaving or retrying the level costs no life: infinite lives, or a won level played again.</summary>
    public bool IsFreePlay => _isInfiniteCountdownWorking || LevelManager.IsFreeGame;
    public bool IsRefillCountdownWorking => _isRefillCountdownWorking;
    public float InfiniteSecondsLeft => _currentInfiniteCountdownValue;
    public bool IsRetryPopUpOpen => RetryHeartPopUp is { SceneObject.ActiveSelf: true };
    public bool IsRefillPopUpOpen => RefillHeartPopUp is { SceneObject.ActiveSelf: true };

    protected override void Awake()
    {
        Instance = this;
        RetryPopUpDefaultScale = RetryHeartPopUp?.Node.LocalScale.X ?? 1f;
        RefillPopUpDefaultScale = RefillHeartPopUp?.Node.LocalScale.X ?? 1f;
        GetMaxLiveCurrencyAmount = ZelkSDK.GameEconomy.HearthEconomy.RefillCost;
        gameStateManager ??= SceneObject.Scene?.FindObjectOfType<GameStateManager>();
    }

    protected override void OnEnable()
    {
        _focusHost = SceneObject.Scene?.Host;
        if (_focusHost is not null) _focusHost.FocusChanged += OnFocusChanged;
    }

    protected override void OnDisable()
    {
        if (_focusHost is not null) _focusHost.FocusChanged -= OnFocusChanged;
        _focusHost = null;
    }

    protected override void Start() => StartUp();

    protected override void OnDestroy()
    {
        StopOrLoseFocus();
        if (_retryCanvas is not null) ZelkRaycast.RemoveBlocker(_retryCanvas);
        if (_refillCanvas is not null) ZelkRaycast.RemoveBlocker(_refillCanvas);
        if (Instance == this) Instance = null;
    }

    private void OnFocusChanged(bool focused)
    {
        if (focused) StartUp();
        else StopOrLoseFocus();
    }

    // ---- start-up and the time away ----

    private void StartUp()
    {
        // The time away is measured before anything is stored again: storing writes the date of now.
        double away = SecondsAway();
        _refiilCountdownCostAsSeconds = Math.Max(1, LifeRenewCostAsMinute) * 60f;
        _remainingLifeCount = ReadLifeAmount();
        SaveLifeAmount();
        UpdateLifeText();
        float r = _refiilCountdownCostAsSeconds;
        _currentRefillCountdownValue = ReadSeconds(RefillCountdownKey, r);
        _infiniteCountdownCostAsSeconds = ReadSeconds(InfiniteCostKey, float.MaxValue);
        _currentInfiniteCountdownValue = Math.Min(ReadSeconds(InfiniteCountdownKey, float.MaxValue), _infiniteCountdownCostAsSeconds);

        if (_currentInfiniteCountdownValue > 0f) CatchUpInfinite(away);
        // A full count has nothing to refill: a countdown left over from it would only count down beside "Max".
        if (_remainingLifeCount < MaxLive) CatchUpRefill(away);

        if (WasInGame && !(PathAndGrid.Instance is { } board && board.IsAnyMoverMoved))
        {
            WasInGame = false;
            bool charged = _remainingLifeCount > 0 && !_isInfiniteCountdownWorking;
            TryDecreaseLive();
            // Said once, when it is charged: the player may not know that leaving cost a life.
            if (charged) ZelkPopupExtension.RaisePopUp(LeftLevelText(Prefs.GetInt(WasPlayingLevelKey, LevelManager.InfiniteLevelNumber)), true);
        }
        if (_remainingLifeCount == MaxLive) SetRemainingTime(MaxText);
        if (!_isInfiniteCountdownWorking && GetCurrentLifeAmount() == 0) OpenRefillPopUp();
        StoreState();
    }

    /// <summary>
    /// Seconds from the stored date to now; 0 when the date is missing, unreadable or in the future. A date in the
    /// future means the clock was set back since: until it is right again, dates are stored as the clock shows
    /// plus how far it is behind, so setting it right later never counts the set-back gap as time away.
    /// </summary>
    private double SecondsAway()
    {
        _clockBehind = TimeSpan.Zero;
        _latestStoredDate = DateTime.MinValue;
        if (!Prefs.HasKey(FullDateKey)) return 0;
        if (!StoredDate.TryRead(FullDateKey, out var then)) return 0;
        _latestStoredDate = then;
        var now = Time.UtcNow;
        double seconds = (now - then).TotalSeconds;
        if (seconds >= 0) return seconds;
        // The clock was set back: time away cannot be negative, or it would lengthen infinite lives and countdowns.
        _clockBehind = then - now;
        Log.Warning($"Lives: the stored date {StoredDate.Format(then)} is later than now; no time away is counted.");
        return 0;
    }

    /// <summary>Now, as far as the stored dates can trust it: never before a date already stored.</summary>
    private DateTime TrustedNow()
    {
        var now = Time.UtcNow + _clockBehind;
        return now > _latestStoredDate ? now : _latestStoredDate;
    }

    private void CatchUpInfinite(double away)
    {
        if (away < _infiniteCountdownCostAsSeconds)
        {
            ShowInfinite();
            double left = _currentInfiniteCountdownValue - away;
            if (left > 0)
            {
                _currentInfiniteCountdownValue = (float)left;
                Prefs.SetFloat(InfiniteCountdownKey, _currentInfiniteCountdownValue);
                _isInfiniteCountdownWorking = true;
                return;
            }
        }
        StopInfinite();
    }

    /// <summary>
    /// The lives due for the time away: the countdown that was running finishes first (a countdown not yet started
    /// counts as a whole interval), then one life per whole interval after it, and the next countdown goes on from
    /// what is left of the current interval.
    /// </summary>
    private void CatchUpRefill(double away)
    {
        float r = _refiilCountdownCostAsSeconds;
        if (away >= (double)r * MaxLive)
        {
            SetLiveMax();
            return;
        }
        double running = _currentRefillCountdownValue > 0f ? _currentRefillCountdownValue : r;
        double d = running - away;
        if (d > 0)
        {
            _currentRefillCountdownValue = (float)d;
            _isRefillCountdownWorking = true;
            return;
        }
        double after = -d;
        int n = 1 + (int)Math.Floor(after / r);
        for (int i = 0; i < n && _remainingLifeCount < MaxLive; i++) TryIncreaseLive();
        if (_remainingLifeCount < MaxLive)
        {
            _currentRefillCountdownValue = (float)(r - (after - Math.Floor(after / r) * r));
            _isRefillCountdownWorking = true;
        }
    }

    private int ReadLifeAmount()
    {
        int stored = Prefs.GetInt(LifeAmountKey, MaxLive);
        int count = Math.Clamp(stored, 0, MaxLive);
        if (count != stored) Log.Warning($"Lives: the stored {LifeAmountKey} {stored} is outside 0 to {MaxLive}; {count} is used.");
        return count;
    }

    /// <summary>A stored duration, kept within 0 and <paramref name="max"/> (a damaged value never gives endless time).</summary>
    private static float ReadSeconds(string key, float max)
    {
        float v = Prefs.GetFloat(key, 0f);
        if (float.IsFinite(v) && v >= 0f && v <= max) return v;
        float fixedValue = float.IsFinite(v) && v > max ? max : 0f;
        Log.Warning($"Lives: the stored {key} {v.ToString(CultureInfo.InvariantCulture)} is not a usable duration; {fixedValue.ToString(CultureInfo.InvariantCulture)} is used.");
        return fixedValue;
    }

    // ---- every frame ----

    protected override void Update()
    {
        // Remembered for the game's end, when the board may already be gone before this component. Stored as soon as
        // it changes, so that a game ended without a word (killed, the power cut) still costs the life at the next start.
        bool moved = PathAndGrid.Instance is { IsAnyMoverMoved: true };
        if (moved != _moveSeenInLevel)
        {
            _moveSeenInLevel = moved;
            StoreState();
        }
        float dt = Time.DeltaTime;
        if (_isInfiniteCountdownWorking)
        {
            _currentInfiniteCountdownValue -= dt;
            UpdateTimeBasedText(_currentInfiniteCountdownValue, RemainingTimeText);
            if (_currentInfiniteCountdownValue <= 0f) StopInfinite();
        }

        if (_remainingLifeCount < MaxLive && !_isRefillCountdownWorking)
        {
            if (_currentRefillCountdownValue == 0f)
            {
                _currentRefillCountdownValue = _refiilCountdownCostAsSeconds;
                Prefs.SetFloat(RefillCountdownKey, _currentRefillCountdownValue);
            }
            _isRefillCountdownWorking = true;
            StoreState();
            if (RemainingTimeText is not null) RemainingTimeText.Enabled = true;
        }
        if (!_isRefillCountdownWorking) return;
        _currentRefillCountdownValue -= dt;
        if (!_isInfiniteCountdownWorking) UpdateTimeBasedText(_currentRefillCountdownValue, RemainingTimeText);
        if (_currentRefillCountdownValue <= 0f)
        {
            TryIncreaseLive();
            _isRefillCountdownWorking = false;
            _currentRefillCountdownValue = 0f;
            StoreState();
        }
        if (_remainingLifeCount >= MaxLive)
        {
            _currentRefillCountdownValue = 0f;
            _isRefillCountdownWorking = false;
            SetRemainingTime(MaxText);
        }
    }

    // ---- stopping ----

    private void StopOrLoseFocus() => StoreState();

    /// <summary>
    /// Stores the countdowns, the date they were taken at and whether a level is being played, together: whenever
    /// the game ends, also without closing, the next start catches up from a consistent picture.
    /// </summary>
    private void StoreState()
    {
        if (_isRefillCountdownWorking || _remainingLifeCount < MaxLive) Prefs.SetFloat(RefillCountdownKey, _currentRefillCountdownValue);
        if (_isInfiniteCountdownWorking) Prefs.SetFloat(InfiniteCountdownKey, _currentInfiniteCountdownValue);
        var now = TrustedNow();
        _latestStoredDate = now;
        StoredDate.Write(FullDateKey, now);
        WasInGame = !LevelManager.IsFreeGame && (PathAndGrid.Instance is { } board ? board.IsAnyMoverMoved : _moveSeenInLevel);
        if (WasInGame) Prefs.SetInt(WasPlayingLevelKey, LevelManager.InfiniteLevelNumber);
    }

    public static string LeftLevelText(int level) => $"You left level {level.ToString(CultureInfo.InvariantCulture)}: one life used";

    // ---- the count ----

    /// <summary>Re-reads the stored count (the fail screen and the refill pop-up show it).</summary>
    public int GetCurrentLifeAmount()
    {
        _remainingLifeCount = ReadLifeAmount();
        return _remainingLifeCount;
    }

    public float GetCurrentRefillCountdownValue() => _currentRefillCountdownValue;

    public void TryDecreaseLive()
    {
        if (_remainingLifeCount > 0 && !_isInfiniteCountdownWorking)
        {
            _remainingLifeCount--;
            SaveLifeAmount();
            UpdateLifeText();
        }
        if (GetCurrentLifeAmount() == 0) OpenRefillPopUp();
    }

    public void TryIncreaseLive()
    {
        if (_remainingLifeCount < MaxLive)
        {
            _remainingLifeCount++;
            SaveLifeAmount();
            UpdateLifeText();
            if (_remainingLifeCount < MaxLive) return;
        }
        _isRefillCountdownWorking = false;
        ResetRefillCountdown();
        SetRemainingTime(MaxText);
    }

    /// <summary>The reward of the one-life rewarded video.</summary>
    public void IncreaseLiveRewarded()
    {
        TryIncreaseLive();
        RefillHeartPopUpController?.RaiseOnLiveIncreased();
    }

    public void AnalyticOnOneHealthRewardedClicked() =>
        ZelkSDK.CustomEvent(CustomEventType.RewardedClicked, ZelkParams.New().Add("health", _remainingLifeCount).Add("rewarded_type", "one_health"));

    public void SetLiveMax()
    {
        _remainingLifeCount = MaxLive;
        SetRemainingTime(MaxText);
        SaveLifeAmount();
        UpdateLifeText();
        ResetRefillCountdown();
    }

    /// <summary>The refill pop-up's button: all lives for coins.</summary>
    public void GetMaxLiveWithCurrency()
    {
        ZelkSDK.CustomEvent(CustomEventType.OutOfLivesCoinRefillClicked);
        if (!ZelkCurrency.TrySpend(GetMaxLiveCurrencyAmount, CurrencyType.SoftCurrency))
        {
            ZelkSDK.CustomEvent(CustomEventType.OutOfLivesCoinRefillCannotAfford);
            ZelkPopupExtension.RaisePopUp("NOT ENOUGH COINS!");
            return;
        }
        ZelkSDK.CustomEvent(CustomEventType.OutOfLivesCoinRefillPurchased);
        SetLiveMax();
        RefillHeartPopUpController?.RaiseOnLiveIncreased();
    }

    private void SaveLifeAmount()
    {
        Prefs.SetInt(LifeAmountKey, _remainingLifeCount);
        ZelkSDK.LevelAnalyticsData.Set(LevelAnalyticType.LivesLeft, _remainingLifeCount);
    }

    private void ResetRefillCountdown()
    {
        _currentRefillCountdownValue = _refiilCountdownCostAsSeconds;
        Prefs.SetFloat(RefillCountdownKey, _currentRefillCountdownValue);
    }

    // ---- infinite lives ----

    public void AddInfiniteLives(int minutes)
    {
        CloseRefillPopUp();
        _infiniteCountdownCostAsSeconds += minutes * 60f;
        Prefs.SetFloat(InfiniteCostKey, _infiniteCountdownCostAsSeconds);
        _isInfiniteCountdownWorking = true;
        _currentInfiniteCountdownValue = _infiniteCountdownCostAsSeconds;
        ShowInfinite();
        StoreState();
    }

    private void ShowInfinite()
    {
        InfiniteIcon?.SetActive(true);
        if (RemainingLifeText is not null) RemainingLifeText.Content = "";
        SetRemainingTime("");
    }

    private void StopInfinite()
    {
        _currentInfiniteCountdownValue = 0f;
        _infiniteCountdownCostAsSeconds = 0f;
        _isInfiniteCountdownWorking = false;
        InfiniteIcon?.SetActive(false);
        Prefs.SetFloat(InfiniteCountdownKey, 0f);
        Prefs.SetFloat(InfiniteCostKey, 0f);
        UpdateLifeText();
        if (_remainingLifeCount == MaxLive) SetRemainingTime(MaxText);
    }

    // ---- texts ----

    private void UpdateLifeText()
    {
        if (!_isInfiniteCountdownWorking && RemainingLifeText is not null)
            RemainingLifeText.Content = _remainingLifeCount.ToString(CultureInfo.InvariantCulture);
    }

    private void SetRemainingTime(string text)
    {
        if (RemainingTimeText is not null) RemainingTimeText.Content = text;
    }

    /// <summary>"mm:ss" below an hour, "hh:mm:ss" from an hour on; a small negative value shows 00:00.</summary>
    public static string FormatCountdown(float seconds) => new(FormatCountdown(seconds, stackalloc char[CountdownChars]));

    private const int CountdownChars = 32;

    /// <summary>The countdown into <paramref name="buffer"/> (at least 32 characters), without allocating.</summary>
    public static ReadOnlySpan<char> FormatCountdown(float seconds, Span<char> buffer)
    {
        int s = Math.Max(0, (int)seconds);
        int m = (int)(seconds % 3600f) / 60;
        m = Math.Max(0, m);
        int sec = s % 60;
        int n;
        if (s < 3600) buffer.TryWrite(CultureInfo.InvariantCulture, $"{m:D2}:{sec:D2}", out n);
        else buffer.TryWrite(CultureInfo.InvariantCulture, $"{s / 3600:D2}:{m:D2}:{sec:D2}", out n);
        return buffer[..n];
    }

    /// <summary>Shows a countdown; the text is rewritten every frame but gets a new string only when a second turns.</summary>
    public static void ShowCountdown(float seconds, Text? text) => text?.SetContent(FormatCountdown(seconds, stackalloc char[CountdownChars]));

    public void UpdateTimeBasedText(float seconds, Text? text) => ShowCountdown(seconds, text);

    // ---- pop-ups ----

    /// <summary>The player asks to restart the level.</summary>
    public void OnRetryButtonClicked()
    {
        if (_remainingLifeCount >= 1) OpenRetryPopUp();
        else OpenRefillPopUp();
    }

    /// <summary>
    /// The in-level restart button: a restart after a move asks first (it costs a life), a restart of an untouched
    /// level goes ahead at once.
    /// </summary>
    public void OnRestartButtonPressed()
    {
        if (ZelkRaycast.IsBlocked) return;
        if (PathAndGrid.Instance is { IsAnyMoverMoved: true } && !LevelManager.IsFreeGame) OnRetryButtonClicked();
        else gameStateManager?.ManualRestartLevel();
    }

    /// <summary>The retry pop-up's confirm button (a restart of the level in play): the life is taken and the level starts again.</summary>
    public void RetryWithLife()
    {
        CloseRetryPopUp();
        RestartForALife(manual: true);
    }

    /// <summary>
    /// The fail screen's retry, which says its cost itself and so asks nothing more: a life is taken and the level
    /// starts again as a plain restart; with no life left the refill pop-up opens, during infinite lives it costs none.
    /// </summary>
    public void RetryAfterFail()
    {
        if (IsFreePlay) gameStateManager?.ForceRestartLevel();
        else if (_remainingLifeCount >= 1) RestartForALife(manual: false);
        else OpenRefillPopUp();
    }

    private void RestartForALife(bool manual)
    {
        // Taken first, so the new level's start reports the lives left.
        TryDecreaseLive();
        if (manual) gameStateManager?.RestartLevel(true);
        else gameStateManager?.ForceRestartLevel();
        // The old level's teardown stops every running tween, the refill pop-up's pop-in with it: play it again.
        if (IsRefillPopUpOpen) PanelJuiceController.AnimateIn(RefillHeartPopUp!.SceneObject);
    }

    public void OpenRetryPopUp()
    {
        if (ZelkGuide.IsShowing) return;
        if (_isInfiniteCountdownWorking)
        {
            gameStateManager?.ForceRestartLevel();
            return;
        }
        if (_remainingLifeCount >= 1)
        {
            if (_retryCanvas is not null) ZelkRaycast.AddBlocker(_retryCanvas);
            OpenPopUp(RetryHeartPopUp);
        }
        else OpenRefillPopUp();
    }

    public void OpenRefillPopUp()
    {
        if (_remainingLifeCount >= MaxLive || _isInfiniteCountdownWorking) return;
        if (_refillCanvas is not null) ZelkRaycast.AddBlocker(_refillCanvas);
        OpenPopUp(RefillHeartPopUp);
    }

    public void CloseRetryPopUp()
    {
        if (_retryCanvas is not null) ZelkRaycast.RemoveBlocker(_retryCanvas);
        ClosePopUp(RetryHeartPopUp);
    }

    public void CloseRefillPopUp()
    {
        if (_refillCanvas is not null) ZelkRaycast.RemoveBlocker(_refillCanvas);
        ClosePopUp(RefillHeartPopUp);
    }

    // The booster bar and the move counter go behind the pop-up while it is open, and back to their own order after.
    private readonly Dictionary<Canvas, int> _pushedBack = new();

    private void OpenPopUp(RectTransform? popUp)
    {
        if (DarkBG is not null) DarkBG.Node.LocalScale = Vector3.One;
        PushBack(BoosterCanvas);
        popUp?.SceneObject.SetActive(true);
        PanelJuiceController.AnimateIn(popUp?.SceneObject);
        PushBack(MoveCounterCanvas);
    }

    private void PushBack(Canvas? canvas)
    {
        if (canvas is null) return;
        _pushedBack.TryAdd(canvas, canvas.SortingOrder);
        canvas.SortingOrder = -2;
    }

    private void ClosePopUp(RectTransform? popUp)
    {
        popUp?.SceneObject.SetActive(false);
        if (!IsRetryPopUpOpen && !IsRefillPopUpOpen)
        {
            foreach (var (canvas, order) in _pushedBack) canvas.SortingOrder = order;
            _pushedBack.Clear();
        }
        // The dim stays while the other pop-up is still open.
        if (DarkBG is not null && !IsRetryPopUpOpen && !IsRefillPopUpOpen) DarkBG.Node.LocalScale = Vector3.Zero;
    }

    private static Canvas? BoosterCanvas => BoosterManager.Instance?.GetComponentInParent<Canvas>();

    private static Canvas? MoveCounterCanvas => ZelkMoves.Instance?.Node.Parent?.SceneObject.GetComponentInParent<Canvas>();
}
