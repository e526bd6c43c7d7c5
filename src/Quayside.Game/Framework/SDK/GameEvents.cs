namespace Zelkworks;

/// <summary>The analytics vocabulary of custom events; a type without an entry is never sent.</summary>
public sealed class GameEvents
{
    public List<CustomEventData> CustomEvents = new();
}
