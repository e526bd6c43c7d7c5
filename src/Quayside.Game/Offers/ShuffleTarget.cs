using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Offers;

/// <summary>One recolour of the shuffle rescue: give this crowd this colour.</summary>
public readonly record struct ShuffleTarget(CrowdController Crowd, ItemColor Color)
{
    public override string ToString() => $"Recolor: {Crowd.FirstCell()} to {Color}";
}
