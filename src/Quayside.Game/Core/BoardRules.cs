namespace Quayside.Game.Core;

/// <summary>The fixed numbers of the board's rules, read by the live board, the rules model and the level tool alike.</summary>
public static class BoardRules
{
    /// <summary>Taken deck slots beyond which the deck overflows, without and with the extra slots.</summary>
    public const int BaseDeckLimit = 4;
    public const int ExtraDeckLimit = 6;

    /// <summary>The deck's limit as it stands: the extra slots, once a rescue has opened them, raise it.</summary>
    public static int DeckLimit(bool extraSlotsOpened) => extraSlotsOpened ? ExtraDeckLimit : BaseDeckLimit;

    /// <summary>People in a crowd; a bus seats one crowd per cell it covers.</summary>
    public const int CrowdPeople = 4;

    /// <summary>People a car or bus of <paramref name="cells"/> cells takes: its capacity, whatever its model shows.</summary>
    public static int BusSeats(int cells) => cells * CrowdPeople;

    /// <summary>
    /// Whether a mover may board a vehicle it has reached: the vehicle carries the mover's kind of transport, is of its
    /// colour and has a seat for each of its people. The one answer the live board, the deadlock analysis, the
    /// boosters and the rules model give.
    /// </summary>
    public static BoardingRefusal Boarding(ItemColor moverColor, ItemConcept moverConcept, int people, ItemColor vehicleColor, ItemConcept vehicleConcept, int seatsLeft) =>
        moverConcept != vehicleConcept ? BoardingRefusal.OtherConcept
        : moverColor != vehicleColor ? BoardingRefusal.OtherColor
        : seatsLeft < people ? BoardingRefusal.Full
        : BoardingRefusal.None;

    /// <summary>A departing vehicle's way off the board ends at the edge or after this many cells.</summary>
    public const int BusLineLength = 15;

    /// <summary>Left, right, up, down: the order every neighbourhood scan of the board visits neighbours in.</summary>
    public static readonly Cell[] Directions = [new(-1, 0), new(1, 0), new(0, 1), new(0, -1)];

    /// <summary>Where a vehicle at <paramref name="front"/> facing <paramref name="facing"/> drives to leave the board.</summary>
    public static WayAhead WayAhead(Cell front, Cell facing, int width, int height) => new(front, facing, width, height);
}
