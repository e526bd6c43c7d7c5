namespace Quayside.Game.Core;

/// <summary>Why a mover may not board a vehicle, in the order the rules ask: its kind of transport, its colour, the seats left.</summary>
public enum BoardingRefusal
{
    None = 0,
    OtherConcept,
    OtherColor,
    Full,
}
