using Quayside.Engine.Logging;

namespace Zelkworks;

/// <summary>Custom analytics events, named by the adaptor's event table.</summary>
public sealed partial class ZelkSDK
{
    /// <summary>
    /// Custom events the game asked the facade for in this game, in order, parameters included, whether or not an
    /// adaptor sent them on (tests of boards without the SDK read this; the analytics file holds what was sent).
    /// </summary>
    internal static List<(CustomEventType Type, ZelkParams? Params)> SentCustomEvents => State.SentCustomEvents;

    public static void CustomEvent(CustomEventType type)
    {
        SentCustomEvents.Add((type, null));
        if (!IsActive || _activeSDK is not { } sdk) return;
        if (!sdk.TrySendCustomEvent(type)) LogUnnamed(sdk, type);
    }

    public static void CustomEvent(CustomEventType type, ZelkParams parameters)
    {
        SentCustomEvents.Add((type, parameters));
        if (!IsActive || _activeSDK is not { } sdk) return;
        if (!sdk.TrySendCustomEventWithParams(type, parameters)) LogUnnamed(sdk, type);
    }

    /// <summary>The level values a list asks for, in list order; values never written are left out.</summary>
    public static FilteredParams GetFilteredParams(IEnumerable<LevelParametersData> requested)
    {
        var result = new FilteredParams();
        var data = LevelAnalyticsData;
        foreach (var entry in requested)
        {
            if (entry is null) continue;
            if (data.intVals.TryGetValue(entry.Parameter, out var i)) result.IntParams.Add(new(entry.Key, i));
            if (data.stringVals.TryGetValue(entry.Parameter, out var s)) result.StrParams.Add(new(entry.Key, s));
            if (data.doubleVals.TryGetValue(entry.Parameter, out var d)) result.DoubleParams.Add(new(entry.Key, d));
        }
        return result;
    }

    private static void LogUnnamed(SDKAdaptorBase sdk, CustomEventType type) =>
        Log.Error(string.Format("{0}: EventType for \"{1}\" is not specified on {2}", "ZelkSDK", type, sdk.Name));
}
