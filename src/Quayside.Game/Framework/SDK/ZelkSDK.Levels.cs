using Quayside.Engine.Timing;
using Quayside.Game.Economy;

namespace Zelkworks;

/// <summary>
/// Level reports of the facade: the per-level store of analytics values and the level timing. A restart of the same
/// level keeps the coins spent and the first attempt's start time; moves and time start over.
/// </summary>
public sealed partial class ZelkSDK
{
    /// <summary>The analytics values of the level being played.</summary>
    public static LevelParams LevelAnalyticsData { get => State.LevelAnalyticsData; private set => State.LevelAnalyticsData = value; }

    /// <summary>The facade clock: game time (the game never changes the time scale).</summary>
    private static float FacadeClock => Time.GameSeconds;

    /// <summary>Seconds since a level with a new number was first started.</summary>
    public static float GetTotalLevelTime => FacadeClock - State.LastUniqueLevelStartTime;

    /// <summary>Seconds since the latest start, first play or restart.</summary>
    public static float GetSlicedLevelTime => FacadeClock - State.LastLevelStartTime;

    public static void LevelStarted()
    {
        if (!IsActive || _activeSDK is not { } sdk) return;
        var state = State;
        var data = state.LevelAnalyticsData;
        int number = GetLevelNumber;
        if (number != state.LastLevelNumber)
        {
            state.LastUniqueLevelStartTime = FacadeClock;
            state.LastLevelNumber = number;
            data.Clear(LevelAnalyticType.CurrencyUsed);
            data.Clear(LevelAnalyticType.LivesUsed);
        }
        state.LastLevelStartTime = FacadeClock;
        data.Clear(LevelAnalyticType.MovesUsed);
        data.Clear(LevelAnalyticType.MovesLeft);
        data.Clear(LevelAnalyticType.TimeUsed);
        data.Clear(LevelAnalyticType.TimeLeft);
        data.Set(LevelAnalyticType.CurrencyInitial, ZelkCurrency.Get(CurrencyType.SoftCurrency));
        sdk.LevelStarted();
    }

    public static void LevelComplete()
    {
        if (!IsActive || _activeSDK is not { } sdk) return;
        if (!LevelAnalyticsData.Has(LevelAnalyticType.TimeUsed))
            LevelAnalyticsData.Set(LevelAnalyticType.TimeUsed, (double)GetSlicedLevelTime);
        sdk.LevelCompleted();
        ResetLevelParams();
    }

    /// <summary>The store is kept: a retry goes on with it.</summary>
    public static void LevelFailed(string reason)
    {
        if (!IsActive || _activeSDK is not { } sdk) return;
        if (!string.IsNullOrEmpty(reason)) LevelAnalyticsData.Set(LevelAnalyticType.Reason, reason);
        sdk.LevelFailed();
    }
}
