using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;

namespace Quayside.Game.Content;

/// <summary>
/// Keeps the booster bar off the board: in the bottom-right corner beside the board in a wide window, centred under
/// it in a tall one. It moves the bar's dock; the bar itself slides inside the dock.
/// </summary>
public sealed class BoosterBarLayout : BoardSideLayout
{
    public const float Margin = 22f;

    /// <summary>Under the board of a tall window the bar keeps within the camera's safe margin along the bottom.</summary>
    public const float TallMargin = 4f;

    public RectTransform? dock;

    protected override RectTransform? Panel => dock;

    protected override void Lay(RectTransform dock)
    {
        var half = dock.SizeDelta * 0.5f;
        if (IsBeside)
        {
            dock.Anchor = new Vector2(1f, 0f);
            dock.AnchoredPosition = new Vector2(-(half.X + Margin), half.Y + Margin);
        }
        else
        {
            dock.Anchor = new Vector2(0.5f, 0f);
            dock.AnchoredPosition = new Vector2(0f, half.Y + TallMargin);
        }
    }
}
