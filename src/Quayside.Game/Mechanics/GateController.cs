using Quayside.Game.Board;

namespace Quayside.Game.Mechanics;

/// <summary>A gate that floor buttons of its colour lower and raise. Minimal for now: only its lowered flag.</summary>
public class GateController : ItemController
{
    /// <summary>Lowered (open): a lowered gate occupies no cell.</summary>
    public bool isDown;
}
