using Quayside.Engine.Logging;

namespace Zelkworks;

/// <summary>
/// Level reports of the facade. Minimal for now: they keep the level's analytics values and count the reports, so the
/// level flow can call them before the analytics events exist.
/// </summary>
public sealed partial class ZelkSDK
{
    /// <summary>The analytics values of the level being played.</summary>
    public static LevelParams LevelAnalyticsData { get; private set; } = new();

    public static int LevelStartedCount { get; private set; }
    public static int LevelCompleteCount { get; private set; }
    public static int LevelFailedCount { get; private set; }
    public static string? LastFailReason { get; private set; }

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

    internal static void ResetLevelReports()
    {
        LevelAnalyticsData = new LevelParams();
        LevelStartedCount = LevelCompleteCount = LevelFailedCount = 0;
        LastFailReason = null;
    }
}
