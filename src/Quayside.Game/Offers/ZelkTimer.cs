using System.Collections;
using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Routines;
using Quayside.Engine.Scene;
using Quayside.Engine.Timing;
using Quayside.Game.Board;
using Quayside.Game.Level;
using Quayside.Game.Scenes;
using Zelkworks;

namespace Quayside.Game.Offers;

/// <summary>
/// The time limit: a countdown clock that starts with the level's first move, runs in game time while input is free
/// and gongs when it reaches zero. A rescue restarts it at once with the seconds the rescue gives.
/// </summary>
public class ZelkTimer : Component, IOfferProvider<TimerFailOffer>
{
    public float ElapsedTime;
    public Text? timeCounterText;
    public SceneNode? tickTransform;
    public Image? bgImage;
    public Gradient gradient = new((0f, Color.White));
    public ZelkSoundClip failGong = new("FailGong");
    internal int _maxSeconds;
    internal float _totalProgress;
    internal TimeSpan _timePlaying;
    internal bool _timerGoing;
    internal float _nextTick;
    internal int _timeUsed;
    internal bool _isStopped;
    public int calculatedLevelSeconds;

    public static ZelkTimer? Instance { get => GameContext.Current.Offers.Timer; internal set => GameContext.Current.Offers.Timer = value; }

    /// <summary>Every rescue leaves at least this many seconds.</summary>
    public const int PreventFailSeconds = 10;

    // Frame times add up in float steps: 5,400 frames of 1/60 s fall a little short of 90 s. Without this slack the
    // clock would run out a frame late.
    private const float SecondsTolerance = 1e-4f;

    protected override void Awake()
    {
        Instance = this;
        EventManager.OnLevelBuilt += StopTimer;
        EventManager.OnLevelFailed += StopTimer;
        EventManager.OnLevelCompleted += StopTimer;
    }

    protected override void OnDestroy()
    {
        EventManager.OnLevelBuilt -= StopTimer;
        EventManager.OnLevelFailed -= StopTimer;
        EventManager.OnLevelCompleted -= StopTimer;
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts the limit of a newly built level.</summary>
    public static void Set(int seconds) => Instance?.BeginTimer(seconds, true);

    public static bool IsNoMoreTime() =>
        Instance is { } timer && timer.SceneObject.ActiveSelf && timer.ElapsedTime >= timer._maxSeconds;

    /// <summary>The seconds left on the clock.</summary>
    public float RemainingSeconds => Math.Max(0f, _maxSeconds - ElapsedTime);

    public bool IsRunning => _timerGoing && !_isStopped;

    public void BeginTimer(int seconds, bool isFirstPlay)
    {
        if (seconds <= 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        if (isFirstPlay)
        {
            calculatedLevelSeconds = seconds;
            _timeUsed = 0;
            ZelkSDK.LevelAnalyticsData.Set(LevelAnalyticType.TimeInitial, seconds);
        }
        _maxSeconds = seconds;
        ElapsedTime = 0f;
        _totalProgress = 0f;
        if (timeCounterText is not null) timeCounterText.Content = "00:00:00";
        _isStopped = false;
        _timerGoing = true;
        if (bgImage is not null)
        {
            bgImage.Color = gradient.Evaluate(0f);
            bgImage.Enabled = true;
        }
        if (timeCounterText is not null) timeCounterText.Enabled = true;
        StartRoutine(Ticking());
    }

    public void StopTimer()
    {
        _isStopped = true;
        StopAllRoutines();
        SetShown(false);
    }

    public virtual void PreventFail()
    {
        // A level without a time limit keeps none: the slack would start a clock of its own.
        if (!SceneObject.ActiveSelf) return;
        float remaining = _maxSeconds - ElapsedTime;
        StopTimer();
        BeginTimer(remaining < PreventFailSeconds ? PreventFailSeconds : (int)MathF.Ceiling(remaining - SecondsTolerance), false);
    }

    public virtual void UseOffer(TimerFailOffer failOffer, Action? onOfferExecutionFinished)
    {
        BeginTimer(TimerFailOffer.ExtraSeconds, false);
        onOfferExecutionFinished?.Invoke();
    }

    private IEnumerator Ticking()
    {
        ShowRemaining();
        // After a rescue a mover has already moved, so the clock runs again at once.
        yield return Wait.Until(() => PathAndGrid.Instance is { IsAnyMoverMoved: true });
        _nextTick = 0f;
        while (!_isStopped && _timerGoing)
        {
            yield return Wait.EndOfFrame;
            float frame = Time.DeltaTime;
            bool isBlocked = ZelkRaycast.IsBlocked;
            if (!isBlocked) ElapsedTime += frame;
            _totalProgress = Math.Clamp(ElapsedTime / _maxSeconds, 0f, 1f);
            if (ElapsedTime >= _maxSeconds - SecondsTolerance)
            {
                _totalProgress = 1f;
                ElapsedTime = _maxSeconds;
            }
            ShowRemaining();
            if (!isBlocked && tickTransform is not null)
                tickTransform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -2f * MathF.PI * frame);
            if (ElapsedTime > _nextTick)
            {
                _nextTick = ElapsedTime + 1f;
                _timeUsed++;
                ZelkSDK.LevelAnalyticsData.Set(LevelAnalyticType.TimeUsed, _timeUsed);
                ZelkSDK.LevelAnalyticsData.Set(LevelAnalyticType.TimeLeft, Math.Max(0, calculatedLevelSeconds - _timeUsed));
            }
            if (bgImage is not null) bgImage.Color = gradient.Evaluate(_totalProgress);
            if (_totalProgress >= 1f)
            {
                _timerGoing = false;
                ZelkAudio.Play(failGong);
            }
        }
        yield return Wait.Seconds(1f);
        SetShown(false);
        if (_isStopped) StopAllRoutines();
    }

    private void ShowRemaining()
    {
        _timePlaying = TimeSpan.FromSeconds(Math.Max(0f, _maxSeconds - ElapsedTime));
        if (timeCounterText is not null) timeCounterText.Content = _timePlaying.ToString(@"mm\:ss");
    }

    private void SetShown(bool shown)
    {
        if (bgImage is not null) bgImage.Enabled = shown;
        if (timeCounterText is not null) timeCounterText.Enabled = shown;
    }
}
