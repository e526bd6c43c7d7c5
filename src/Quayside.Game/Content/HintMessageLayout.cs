using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;

namespace Quayside.Game.Content;

/// <summary>
/// Keeps the hint's message card clear of the level label, the counters and the quay: beside the board on the left
/// in a wide window (the pregame card's place mirrored); in a tall one under the hint button, where only water lies
/// between the button and the docked ferry. The message sits over the retry button when that shows, else in the middle.
/// </summary>
public sealed class HintMessageLayout : BoardSideLayout
{
    /// <summary>Margin between the card and the window's left edge beside the board, in canvas units.</summary>
    public const float Margin = 28f;

    /// <summary>The card's top-left corner in a tall window: under the hint button's price tag.</summary>
    public static readonly Vector2 TallCorner = new(20f, 112f);

    /// <summary>The card's width beside the board, as wide as the pregame card on the other side.</summary>
    public const float WideWidth = 340f;

    /// <summary>The card's width in a tall window: it ends short of the docked ferry in the narrowest one.</summary>
    public const float TallWidth = 186f;

    /// <summary>The card's height with and without the retry button under the words.</summary>
    public const float RetryHeight = 140f, PlainHeight = 96f;

    public RectTransform? card;
    public RectTransform? message;
    public RectTransform? retry;

    protected override RectTransform? Panel => card;

    protected override void Lay(RectTransform card)
    {
        bool withRetry = retry is { SceneObject.ActiveSelf: true };
        var cardSize = new Vector2(IsBeside ? WideWidth : TallWidth, withRetry ? RetryHeight : PlainHeight);
        card.SizeDelta = cardSize;
        if (IsBeside)
        {
            card.Anchor = new Vector2(0f, 0.5f);
            card.AnchoredPosition = new Vector2(Margin + cardSize.X * 0.5f, -40f);
        }
        else
        {
            card.Anchor = new Vector2(0f, 1f);
            card.AnchoredPosition = new Vector2(TallCorner.X + cardSize.X * 0.5f, -(TallCorner.Y + cardSize.Y * 0.5f));
        }
        if (message is not null)
        {
            message.Anchor = new Vector2(0.5f, withRetry ? 1f : 0.5f);
            message.AnchoredPosition = new Vector2(0f, withRetry ? -40f : 0f);
            message.SizeDelta = new Vector2(cardSize.X - 24f, 64f);
        }
        if (retry is not null)
        {
            retry.Anchor = new Vector2(0.5f, 0f);
            retry.AnchoredPosition = new Vector2(0f, 34f);
        }
    }
}
