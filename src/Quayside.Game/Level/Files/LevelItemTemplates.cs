using Quayside.Engine.Content;
using Quayside.Game.Content;

namespace Quayside.Game.Level.Files;

/// <summary>
/// The object template of each item kind a level file may hold. Every template's root stands on the item's first
/// cell, facing local +Y, with one grid point per cell behind it.
/// </summary>
public static class LevelItemTemplates
{
    private static readonly Dictionary<string, Func<LevelItem, ObjectTemplate>> Makers = new()
    {
        [LevelItemKind.Obstacle.Name] = _ => ObstacleTemplate.Create(),
        [LevelItemKind.Crowd.Name] = item => CrowdTemplate.Create(item.Concept),
        [LevelItemKind.Astronaut.Name] = _ => AstronautTemplate.Create(),
        [LevelItemKind.Car.Name] = item => VehicleTemplate.OfLength(1),
        [LevelItemKind.Bus2.Name] = item => VehicleTemplate.OfLength(2),
        [LevelItemKind.Bus3.Name] = item => VehicleTemplate.OfLength(3),
        [LevelItemKind.Gate.Name] = item => GateTemplate.Create(item.Down),
        [LevelItemKind.Button.Name] = item => ButtonTemplate.Create(item.Color),
        [LevelItemKind.Spawner.Name] = SpawnerTemplate.Create,
        [LevelItemKind.AirPlane.Name] = item => AirPlaneTemplate.Create(item.Facing),
        [LevelItemKind.Rocket.Name] = item => RocketTemplate.Create(item.Color),
    };

    /// <summary>Replaces the template of a kind (the vehicles' own models, a test's stand-in).</summary>
    public static void Register(string kind, Func<LevelItem, ObjectTemplate> maker) => Makers[kind] = maker;

    public static ObjectTemplate? For(LevelItem item) => Makers.TryGetValue(item.Kind, out var make) ? make(item) : null;
}
