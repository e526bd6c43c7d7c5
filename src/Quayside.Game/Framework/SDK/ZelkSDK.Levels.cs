using Quayside.Engine.Logging;

namespace Zelkworks;

/// <summary>
/// Level reports of the facade. Minimal for now: they keep the level's analytics values and count the reports, so the
/// level flow can call them before the analytics events exist.
/// </summary>
public sealed partial class ZelkSDK
{
    /// <summary>The analytics values of the level being played.</summary>
    public static LevelParams LevelAnalyticsData { get => State.LevelAnalyticsData; private set => State.LevelAnalyticsData = value; }

    public static int LevelStartedCount { get => State.LevelStartedCount; private set => State.LevelStartedCount = value; }
    public static int LevelCompleteCount { get => State.LevelCompleteCount; private set => State.LevelCompleteCount = value; }
    public static int LevelFailedCount { get => State.LevelFailedCount; private set => State.LevelFailedCount = value; }
    public static string? LastFailReason { get => State.LastFailReason; private set => State.LastFailReason = value; }

    public static void LevelStarted()
    {
        LevelStartedCount++;
        Log.Info("ZelkSDK: level started.");
    }

    public static void LevelComplete()
    {
        LevelCompleteCount++;
        Log.Info("ZelkSDK: level complete.");
        LevelAnalyticsData = new LevelParams();
    }

    public static void LevelFailed(string reason)
    {
        LevelFailedCount++;
        LastFailReason = reason;
        Log.Info("ZelkSDK: level failed: " + reason);
    }
}
