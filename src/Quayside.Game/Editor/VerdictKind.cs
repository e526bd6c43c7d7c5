namespace Quayside.Game.Editor;

public enum VerdictKind
{
    Searching,
    Winnable,
    CannotBeWon,
    /// <summary>The search reached its bound without a win or a proof that there is none.</summary>
    Unsettled,
}
