namespace Quayside.Game.Core;

/// <summary>The kind of transport an item belongs to; a mover boards only a vehicle of its own concept.</summary>
public enum ItemConcept
{
    BusTransport = 0,
    SpaceTransport = 1,
    AirTransport = 2,
    FireExtinguish = 3,
}
