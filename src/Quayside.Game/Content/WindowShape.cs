using System.Numerics;

namespace Quayside.Game.Content;

/// <summary>
/// How the interface lays out round the board: in a window at least <see cref="WideAspect"/> times as wide as it is
/// tall there is room beside the board (the pregame card, the booster bar, the hint message go there); otherwise they
/// go above and below it. One rule, so that the pieces never disagree about the window they are in.
/// </summary>
public static class WindowShape
{
    public const float WideAspect = 1.2f;

    /// <summary>Whether a canvas of this size (canvas units) lays its panels beside the board.</summary>
    public static bool IsWide(Vector2 canvasSize) => canvasSize.X >= canvasSize.Y * WideAspect;
}
