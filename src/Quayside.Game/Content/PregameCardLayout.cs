using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;

namespace Quayside.Game.Content;

/// <summary>
/// Keeps the pregame card off the board, so the player sees the level before pressing play: beside the board in a
/// wide window, over the water above the deck in a tall one.
/// </summary>
public sealed class PregameCardLayout : Component
{
    /// <summary>Margin between the card and the window's edge (or the top controls), in canvas units.</summary>
    public const float Margin = 28f;

    /// <summary>Height of the top controls' row the card keeps clear of in a tall window.</summary>
    public const float TopControls = 96f;

    public RectTransform? card;

    public bool IsBeside { get; private set; }

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (card?.Canvas is not { } canvas) return;
        var size = canvas.Size;
        IsBeside = size.X >= size.Y * 1.2f;
        var half = card.SizeDelta * 0.5f;
        if (IsBeside)
        {
            card.Anchor = new Vector2(1f, 0.5f);
            card.AnchoredPosition = new Vector2(-(half.X + Margin), -40f);
        }
        else
        {
            card.Anchor = new Vector2(0.5f, 1f);
            card.AnchoredPosition = new Vector2(0f, -(TopControls + half.Y));
        }
    }
}
