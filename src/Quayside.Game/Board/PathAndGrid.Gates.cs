using Quayside.Game.Core;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Board;

public partial class PathAndGrid
{
    /// <summary>
    /// How a gate would stand with no button pressed: every button of its colour with a mover at rest on it has
    /// flipped it once. The rules model and the board's level-file line both start from that state and press those
    /// buttons again.
    /// </summary>
    public bool IsGateDownWithNoButtonPressed(GateController gate)
    {
        int flips = 0;
        foreach (var b in AllButtons)
            if (!b.IsRemoved && b.Color == gate.Color && TryGetItem(b.Cell, out var on) && on is MoverController) flips++;
        return gate.isDown != (flips % 2 == 1);
    }
}
