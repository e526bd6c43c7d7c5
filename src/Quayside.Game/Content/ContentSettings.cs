using Quayside.Game.Level;

namespace Quayside.Game.Content;

/// <summary>
/// The values a level designer would set on the board's authored objects, kept in one place: board sizes per size
/// class and the proportions of people, markers and the bubble.
/// </summary>
public static class ContentSettings
{
    /// <summary>Grid size in cells (the grid marker's scale) of the board scene of each size class.</summary>
    public static (int Width, int Height) BoardCells(Size size) => size switch
    {
        Size.Small => (6, 8),
        Size.Medium => (7, 9),
        Size.Big => (8, 11),
        Size.Large => (9, 12),
        Size.Huge => (10, 14),
        _ => (7, 9),
    };

    public static readonly Size[] BoardSizes = [Size.Small, Size.Medium, Size.Big, Size.Large, Size.Huge, Size.Marketing];

    /// <summary>Offsets of the four people of a crowd from the crowd's centre, in cell units.</summary>
    public static readonly (float X, float Y)[] CrowdSpots = [(-0.2f, 0.2f), (0.2f, 0.2f), (-0.2f, -0.2f), (0.2f, -0.2f)];

    public const float PersonHeight = 0.42f;
    public const float PersonWidth = 0.2f;
    public const float HeadSize = 0.2f;

    public const float SelectionRingSize = 1.05f;
    public const float TargetMarkerSize = 0.7f;
    public const float WaitingMarkerSize = 0.6f;
    public const float BubbleSize = 0.9f;

    /// <summary>Coins a hint costs (free in developer mode); a hint that is not found costs nothing.</summary>
    public const int HintPrice = 30;

    /// <summary>Board states the hint's search may hold.</summary>
    public const int HintSearchStates = 2_000_000;

    /// <summary>How long the hint searches before it says honestly that it found nothing.</summary>
    public static readonly TimeSpan HintSearchTime = TimeSpan.FromSeconds(0.9);
}
