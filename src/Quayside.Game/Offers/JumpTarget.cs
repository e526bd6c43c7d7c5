using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Offers;

/// <summary>One jump of the shuffle rescue: move this crowd straight to this cell.</summary>
public readonly record struct JumpTarget(CrowdController Crowd, Cell Target)
{
    public override string ToString() => $"Jump: {Crowd.FirstCell()} to {Target}";
}
