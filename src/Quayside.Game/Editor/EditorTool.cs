using Quayside.Game.Core;
using Quayside.Game.Level.Files;

namespace Quayside.Game.Editor;

/// <summary>
/// One entry of the editor's palette: what a click on a free cell puts there (an item of a kind, with the concept its
/// passengers take), or the rubber. Coloured kinds take the palette's current colour, vehicles its current facing.
/// </summary>
public sealed record EditorTool(string Name, string Label, string Kind, ItemConcept? Concept = null, string SpawnerType = "")
{
    public static readonly EditorTool Rubber = new("Rubber", "Rubber", "");
    public static readonly EditorTool Obstacle = new("Obstacle", "Planter", LevelItemKind.Obstacle.Name);
    public static readonly EditorTool Crowd = new("Crowd", "Crowd", LevelItemKind.Crowd.Name);
    public static readonly EditorTool PlaneCrowd = new("PlaneCrowd", "Flyers", LevelItemKind.Crowd.Name, ItemConcept.AirTransport);
    public static readonly EditorTool Astronaut = new("Astronaut", "Astronaut", LevelItemKind.Astronaut.Name);
    public static readonly EditorTool Car = new("Car", "Car", LevelItemKind.Car.Name);
    public static readonly EditorTool Bus2 = new("Bus2", "Bus 2", LevelItemKind.Bus2.Name);
    public static readonly EditorTool Bus3 = new("Bus3", "Bus 3", LevelItemKind.Bus3.Name);
    public static readonly EditorTool Gate = new("Gate", "Gate", LevelItemKind.Gate.Name);
    public static readonly EditorTool Button = new("Button", "Button", LevelItemKind.Button.Name);
    public static readonly EditorTool Garage = new("Garage", "Garage", LevelItemKind.Spawner.Name, SpawnerType: "garage");
    public static readonly EditorTool Elevator = new("Elevator", "Elevator", LevelItemKind.Spawner.Name, SpawnerType: "elevator");
    public static readonly EditorTool AirPlane = new("AirPlane", "Airplane", LevelItemKind.AirPlane.Name);
    public static readonly EditorTool Rocket = new("Rocket", "Rocket", LevelItemKind.Rocket.Name);

    public static readonly IReadOnlyList<EditorTool> All =
        [Rubber, Obstacle, Crowd, PlaneCrowd, Astronaut, Car, Bus2, Bus3, Gate, Button, Garage, Elevator, AirPlane, Rocket];

    public bool Removes => Kind.Length == 0;
}
