using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Deadlock;

/// <summary>
/// The rescue a deadlock report plans: crowds to recolour (in pairs, the first crowd of a pair first), crowds to jump
/// next to a bus of their colour, or, when no crowd can be helped, the buttons to press for good. Empty when nothing
/// can be planned.
/// </summary>
public sealed record DeadlockPlan(
    IReadOnlyList<(CrowdController Crowd, ItemColor Color)> Shuffles,
    IReadOnlyList<(CrowdController Crowd, Cell Target)> Jumps,
    IReadOnlyCollection<ButtonController> Buttons)
{
    public bool HasCrowdRescue => Shuffles.Count > 0 || Jumps.Count > 0;

    public bool IsEmpty => !HasCrowdRescue && Buttons.Count == 0;
}
