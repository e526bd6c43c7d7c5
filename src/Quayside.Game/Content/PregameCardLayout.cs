using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;

namespace Quayside.Game.Content;

/// <summary>
/// Keeps the pregame card off the board, so the player sees the level before pressing play: beside the board in a
/// wide window; in a tall one a low strip (title and hint on the left, play on the right) in the band the camera
/// keeps free under the board for the booster bar, which only comes in once the level starts.
/// </summary>
public sealed class PregameCardLayout : BoardSideLayout
{
    /// <summary>Margin between the card and the window's edge, in canvas units.</summary>
    public const float Margin = 28f;

    /// <summary>Margin under the strip; with its height it stays inside the camera's free band along the bottom.</summary>
    public const float StripMargin = 14f;

    public static readonly Vector2 CardSize = new(340, 220);

    /// <summary>Narrow enough to clear the settings gear in the bottom-left corner of the narrowest canvas.</summary>
    public static readonly Vector2 StripSize = new(480, 124);

    public RectTransform? card;
    public RectTransform? title;
    public RectTransform? hint;
    public RectTransform? play;
    public RectTransform? map;
    public RectTransform? daily;

    protected override RectTransform? Panel => card;

    protected override void Lay(RectTransform card)
    {
        if (IsBeside)
        {
            card.SizeDelta = CardSize;
            card.Anchor = new Vector2(1f, 0.5f);
            card.AnchoredPosition = new Vector2(-(CardSize.X * 0.5f + Margin), -40f);
            Place(title, new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(310, 56));
            // Two lines: a level's intro line names what it brings in.
            Place(hint, new Vector2(0.5f, 1f), new Vector2(0, -96), new Vector2(310, 44));
            // The map and daily buttons in the corner beside play.
            Place(play, new Vector2(0.5f, 0f), new Vector2(72, 56), new Vector2(170, 78));
            Place(map, new Vector2(0f, 0f), new Vector2(52, 56), new Vector2(64, 64));
            Place(daily, new Vector2(0f, 0f), new Vector2(124, 56), new Vector2(64, 64));
        }
        else
        {
            card.SizeDelta = StripSize;
            card.Anchor = new Vector2(0.5f, 0f);
            card.AnchoredPosition = new Vector2(0f, StripSize.Y * 0.5f + StripMargin);
            Place(title, new Vector2(0f, 0.5f), new Vector2(142, 28), new Vector2(250, 52));
            Place(hint, new Vector2(0f, 0.5f), new Vector2(142, -24), new Vector2(250, 46));
            Place(play, new Vector2(1f, 0.5f), new Vector2(-112, 0), new Vector2(196, 78));
            // Outside the strip on the right: the bottom-left corner is the settings gear's.
            Place(map, new Vector2(1f, 0.5f), new Vector2(46, 0), new Vector2(64, 64));
            Place(daily, new Vector2(1f, 0.5f), new Vector2(46, 76), new Vector2(64, 64));
        }
    }

    private static void Place(RectTransform? rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        if (rect is null) return;
        rect.Anchor = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
