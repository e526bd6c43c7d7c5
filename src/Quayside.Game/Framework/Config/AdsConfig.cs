using Quayside.Engine.Storage;
using Quayside.Engine.Timing;
using Quayside.Game.Platform;
using Quayside.Game.Scenes;

namespace Zelkworks;

/// <summary>
/// Advert pacing (remote key ADS_CONFIG). The pacing clock counts play time across runs: the real seconds of this run
/// plus the seconds stored by earlier ones.
/// </summary>
public sealed class AdsConfig
{
    public const string StoredTimeKey = "stored_time";
    public const string OpenDateKey = "open_date";

    public InterConfig InterstitialConfig = new();
    public BannerConfig BannerConfig = new();

    private float _storedTime;
    private DateTime _firstOpenDate;

    // Shared by every copy of the record: the last full-screen advert of this game.
    private static float _lastInterShowTime { get => GameContext.Current.Sdk.LastInterShowTime; set => GameContext.Current.Sdk.LastInterShowTime = value; }
    private static int _lastInterShowLevel { get => GameContext.Current.Sdk.LastInterShowLevel; set => GameContext.Current.Sdk.LastInterShowLevel = value; }

    /// <summary>The pacing clock, in seconds of play.</summary>
    public float GetTime => Time.RealSeconds + _storedTime;

    /// <summary>The first start of the installation, in UTC.</summary>
    public DateTime FirstOpenDate => _firstOpenDate;

    public bool IsInterstitialAllowed =>
        InterstitialConfig.ActivationSeconds != -1
        && CheckInterstitialLevel()
        && CheckInterstitialInterval()
        && CheckInterstitialDay();

    public bool CheckBannerInterval => BannerConfig.ActivationSeconds != -1 && GetTime > BannerConfig.ActivationSeconds;

    public bool CheckInterstitialInterval()
    {
        float t = GetTime;
        int cooldown = InterstitialConfig.CooldownSeconds;
        if (t < InterstitialConfig.ActivationSeconds) return false;
        if (cooldown == 0) return true;
        if (t < cooldown && _lastInterShowTime == 0f) return true;
        StorePlayTime();
        return (int)(_lastInterShowTime + cooldown - t) <= 0;
    }

    public bool CheckInterstitialDay()
    {
        int hours = InterstitialConfig.RealtimeActivationHours;
        if (hours == -1) return true;
        return (Time.UtcNow - _firstOpenDate).TotalHours >= hours;
    }

    /// <summary>After every full-screen advert, interstitial or rewarded.</summary>
    public void ResetTimers()
    {
        _lastInterShowTime = GetTime;
        _lastInterShowLevel = ZelkSDK.GetLevelNumber;
    }

    /// <summary>At the end of the SDK's start-up: loads the play time of earlier runs and the first start.</summary>
    public void OnStart()
    {
        _storedTime = Prefs.GetFloat(StoredTimeKey, 0f);
        if (StoredDate.TryRead(OpenDateKey, out var stored))
        {
            _firstOpenDate = stored;
            return;
        }
        _firstOpenDate = Time.UtcNow;
        StoredDate.Write(OpenDateKey, _firstOpenDate);
    }

    public void OnFocusLost() => StorePlayTime();

    private bool CheckInterstitialLevel()
    {
        int level = ZelkSDK.GetLevelNumber;
        int activation = InterstitialConfig.ActivationLevel;
        int frequency = InterstitialConfig.LevelFrequency;
        int sinceLast = level - _lastInterShowLevel;
        return (activation, frequency) switch
        {
            (-1, -1) => true,
            (-1, _) => sinceLast >= frequency,
            (_, -1) => level > activation,
            _ => sinceLast >= frequency && level > activation,
        };
    }

    private void StorePlayTime() => Prefs.SetFloat(StoredTimeKey, _storedTime + Time.RealSeconds);
}
