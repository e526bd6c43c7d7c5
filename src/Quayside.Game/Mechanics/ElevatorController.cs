namespace Quayside.Game.Mechanics;

/// <summary>A spawner whose released mover walks out facing the default way. Minimal for now: it has nothing to release.</summary>
public class ElevatorController : SpawnerController;
