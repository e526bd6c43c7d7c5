using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Level.Files;

/// <summary>What a kind of level item is: how many cells it covers, whether it needs a colour and faces a way, its concept.</summary>
public sealed record LevelItemKind(string Name, int Length, bool Colored, bool Faces, ItemConcept Concept)
{
    public static readonly LevelItemKind Obstacle = new("obstacle", 1, false, false, ItemConcept.BusTransport);
    public static readonly LevelItemKind Crowd = new("crowd", 1, true, false, ItemConcept.BusTransport) { IsMover = true };
    public static readonly LevelItemKind Astronaut = new("astronaut", 1, true, false, ItemConcept.SpaceTransport) { IsMover = true };
    public static readonly LevelItemKind Car = new("car", 1, true, true, ItemConcept.BusTransport) { IsBus = true, IsVehicle = true };
    public static readonly LevelItemKind Bus2 = new("bus2", 2, true, true, ItemConcept.BusTransport) { IsBus = true, IsVehicle = true };
    public static readonly LevelItemKind Bus3 = new("bus3", 3, true, true, ItemConcept.BusTransport) { IsBus = true, IsVehicle = true };
    public static readonly LevelItemKind Gate = new("gate", 1, true, false, ItemConcept.BusTransport);
    public static readonly LevelItemKind Button = new("button", 1, true, false, ItemConcept.BusTransport) { Occupies = false };
    public static readonly LevelItemKind Spawner = new("spawner", 1, false, true, ItemConcept.BusTransport);
    public static readonly LevelItemKind AirPlane = new("airplane", 1, true, true, ItemConcept.AirTransport) { IsVehicle = true };
    public static readonly LevelItemKind Rocket = new("rocket", 1, true, false, ItemConcept.SpaceTransport) { IsVehicle = true, Seats = 1 };

    public static readonly IReadOnlyList<LevelItemKind> All = [Obstacle, Crowd, Astronaut, Car, Bus2, Bus3, Gate, Button, Spawner, AirPlane, Rocket];

    /// <summary>Kinds the format reserves for devices still to come; files may not use them yet.</summary>
    public static readonly IReadOnlyList<string> Reserved = [];

    /// <summary>A car or bus: leaves straight ahead into a ferry garage or onto the deck.</summary>
    public bool IsBus { get; init; }

    /// <summary>Takes passengers away: the buses, the airplane and rockets.</summary>
    public bool IsVehicle { get; init; }

    public bool IsMover { get; init; }

    /// <summary>Takes its cells on the board; a floor button lies under whoever stands on it.</summary>
    public bool Occupies { get; init; } = true;

    /// <summary>People a vehicle of this kind seats: a crowd (four) per cell of a bus, one astronaut in a rocket; the airplane's come from its passengers.</summary>
    public int Seats { get; init; } = Faces && Colored && Concept == ItemConcept.BusTransport ? BoardRules.BusSeats(Length) : 0;

    /// <summary>People an item of this kind brings to the board: a crowd is four, an astronaut one.</summary>
    public int Passengers => Name == Crowd.Name ? BoardRules.CrowdPeople : Name == Astronaut.Name ? 1 : 0;

    public static LevelItemKind? Find(string name) => All.FirstOrDefault(k => k.Name == name);
}
