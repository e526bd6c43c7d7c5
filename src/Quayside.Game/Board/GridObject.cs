using Quayside.Engine.Scene;

namespace Quayside.Game.Board;

/// <summary>Base of every board object, including buttons and spawners that occupy no cell.</summary>
public abstract class GridObject : Component
{
    /// <summary>The object has left the board: boarded, departed, spawned out or removed by a rescue.</summary>
    public bool IsRemoved;

    /// <summary>The object's place in its level file's item list, or −1 for one the file did not place.</summary>
    public int LayoutIndex = -1;

    protected override void OnEnable() { }

    protected override void OnDisable() { }
}
