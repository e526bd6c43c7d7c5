namespace Quayside.Game.Core;

/// <summary>
/// What happens on the board, worded once for the rules model and the live board alike, so that a level played by the
/// model and the same level played in the game can be told apart only by what they did, never by how they say it.
/// </summary>
public static class BoardEventText
{
    public static string Vehicle(ItemColor color, string kind, Cell front) => $"{color} {kind} at {front}";

    public static string Boards(ItemColor color, string kind, Cell from, string vehicle) => $"a {color} {kind} from {from} boards the {vehicle}";

    public static string Walks(ItemColor color, string kind, Cell from, Cell to) => $"a {color} {kind} walks from {from} to {to}";

    public static string Releases(int spawnerIndex, ItemColor color, string kind, Cell exit) =>
        $"the spawner of item {spawnerIndex} releases a {color} {kind} at {exit}";

    /// <summary>The airplane takes off, a rocket lifts off: they leave where they stand.</summary>
    public static string LeavesInPlace(string vehicle, ItemConcept concept) =>
        $"{vehicle} {(concept == ItemConcept.AirTransport ? "takes off" : "lifts off")}";

    public static string DrivesIntoFerry(string vehicle, ItemColor ferry) => $"{vehicle} drives into the {ferry} ferry";

    public static string Parks(string vehicle, int parked) => $"{vehicle} parks on the deck ({parked} parked)";

    public const string DeckOverflows = "the deck overflows";

    public static string Sails(ItemColor ferry) => $"the {ferry} ferry sails";

    public static string DocksAndTakes(ItemColor ferry, int buses) => $"the {ferry} ferry docks and takes {buses} parked bus{(buses > 1 ? "es" : "")}";
}
