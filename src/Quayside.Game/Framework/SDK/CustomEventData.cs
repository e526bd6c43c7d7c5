namespace Zelkworks;

/// <summary>The analytics name sent for one custom event type.</summary>
public sealed class CustomEventData
{
    public string Type = "";
    public CustomEventType Event;
}
