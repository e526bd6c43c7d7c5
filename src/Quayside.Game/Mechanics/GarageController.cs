namespace Quayside.Game.Mechanics;

/// <summary>A spawner whose released item keeps the garage's rotation. Minimal for now: it has nothing to release.</summary>
public class GarageController : SpawnerController;
