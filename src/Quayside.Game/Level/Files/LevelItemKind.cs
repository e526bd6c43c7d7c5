using Quayside.Game.Board;

namespace Quayside.Game.Level.Files;

/// <summary>What a kind of level item is: how many cells it covers, whether it needs a colour and faces a way, its concept.</summary>
public sealed record LevelItemKind(string Name, int Length, bool Colored, bool Faces, ItemConcept Concept)
{
    public static readonly LevelItemKind Obstacle = new("obstacle", 1, false, false, ItemConcept.BusTransport);
    public static readonly LevelItemKind Crowd = new("crowd", 1, true, false, ItemConcept.BusTransport);
    public static readonly LevelItemKind Astronaut = new("astronaut", 1, true, false, ItemConcept.SpaceTransport);
    public static readonly LevelItemKind Car = new("car", 1, true, true, ItemConcept.BusTransport);
    public static readonly LevelItemKind Bus2 = new("bus2", 2, true, true, ItemConcept.BusTransport);
    public static readonly LevelItemKind Bus3 = new("bus3", 3, true, true, ItemConcept.BusTransport);

    public static readonly IReadOnlyList<LevelItemKind> All = [Obstacle, Crowd, Astronaut, Car, Bus2, Bus3];

    /// <summary>Kinds the format reserves for the board's devices; files may not use them yet.</summary>
    public static readonly IReadOnlyList<string> Reserved = ["gate", "button", "spawner", "airplane", "rocket"];

    /// <summary>People a vehicle of this kind seats: a crowd (four) per cell.</summary>
    public int Seats => Faces ? Length * 4 : 0;

    /// <summary>People an item of this kind brings to the board: a crowd is four, an astronaut one.</summary>
    public int Passengers => Name == Crowd.Name ? 4 : Name == Astronaut.Name ? 1 : 0;

    public static LevelItemKind? Find(string name) => All.FirstOrDefault(k => k.Name == name);
}
