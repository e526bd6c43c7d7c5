namespace Quayside.Game.Offers;

/// <summary>The challenge counters and the rescue offers' price ladder, for one game (see Scenes/GameContext).</summary>
public sealed class OfferState
{
    public ZelkMoves? Moves;
    public ZelkTimer? Timer;
    public int[] Costs = [];
}
