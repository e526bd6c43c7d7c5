using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Solving;

/// <summary>
/// What a search starts from beyond the movers' cells: the people already aboard each vehicle (board list order),
/// the garages taken in the docked ferry, the buses parked on the deck by colour, and the deck's slot limit.
/// </summary>
public sealed record PuzzleStart(IReadOnlyList<int> Aboard, int FerryTaken, IReadOnlyList<(ItemColor Color, int Count)> Parked, int DeckLimit)
{
    /// <summary>A level as it starts: nobody aboard, nothing docked or parked, the deck's base slots.</summary>
    public static readonly PuzzleStart Empty = new([], 0, [], BoardRules.BaseDeckLimit);
}
