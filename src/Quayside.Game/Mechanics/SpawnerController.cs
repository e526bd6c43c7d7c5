using Quayside.Game.Board;

namespace Quayside.Game.Mechanics;

/// <summary>A garage or elevator that releases queued items; occupies no cell. Minimal for now.</summary>
public abstract class SpawnerController : GridObject
{
}
