namespace Quayside.Game.Generation;

/// <summary>The outline a board is given with planters before anything else is placed.</summary>
public enum Silhouette
{
    /// <summary>The whole rectangle, planters scattered.</summary>
    Open,

    /// <summary>Corners cut off in steps, so the board reads as an octagon or a rounded shape.</summary>
    CutCorners,

    /// <summary>Every planter mirrored across the board's middle column: a shape symmetric left to right.</summary>
    Mirrored,

    /// <summary>A channel of planters splitting the board into two islands joined by one or two bridges.</summary>
    Islands,

    /// <summary>A block of planters in the middle that every way goes round.</summary>
    Pond,
}
