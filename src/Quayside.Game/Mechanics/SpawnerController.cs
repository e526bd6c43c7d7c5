using System.Collections;
using Quayside.Game.Board;

namespace Quayside.Game.Mechanics;

/// <summary>A garage or elevator that releases queued items; occupies no cell. Minimal for now: it has nothing to release.</summary>
public abstract class SpawnerController : GridObject
{
    /// <summary>The cells a released item goes through, from the door outwards.</summary>
    public Cell[] SpawnCells = [];

    /// <summary>An item is queued and the exit is free.</summary>
    public virtual bool HasSpawn => false;

    /// <summary>Releases the next item (a routine).</summary>
    public virtual IEnumerator TrySpawn()
    {
        yield break;
    }
}
