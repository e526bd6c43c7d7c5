namespace Zelkworks;

public sealed partial class ZelkSDK
{
    /// <summary>Custom events in the order they were sent, parameters included (tests read this).</summary>
    internal static List<(CustomEventType Type, ZelkParams? Params)> SentCustomEvents => State.SentCustomEvents;

    public static void CustomEvent(CustomEventType type) => SentCustomEvents.Add((type, null));

    public static void CustomEvent(CustomEventType type, ZelkParams parameters) => SentCustomEvents.Add((type, parameters));
}
