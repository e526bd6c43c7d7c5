using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;

namespace Quayside.Game.Content;

/// <summary>Puts the next-feature card left of the win panel in a wide window, under it in a tall one.</summary>
public sealed class NewFeatureLayout : Component
{
    public const float Gap = 24f;

    public RectTransform? card;

    public bool IsBeside { get; private set; }

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (card?.Canvas is not { } canvas || card.Node.Parent?.SceneObject.GetComponent<RectTransform>() is not { } panel) return;
        var size = canvas.Size;
        var half = card.SizeDelta * 0.5f;
        // Beside in a wide window; also in a small square one, where under the panel the card would leave the window
        // but there is room on the left.
        float below = panel.ScreenRect.YMax / canvas.EffectiveScale;
        float left = panel.ScreenRect.X / canvas.EffectiveScale;
        bool fitsUnder = below + card.SizeDelta.Y + Gap <= size.Y;
        IsBeside = size.X >= panel.SizeDelta.X + 4f * (half.X + Gap) || !fitsUnder;
        // Squeezed beside, the card shrinks to the room on the left rather than leave the window.
        float scale = IsBeside ? Math.Clamp(left / (card.SizeDelta.X + 2f * Gap), 0.5f, 1f) : 1f;
        card.Node.LocalScale = new Vector3(scale, scale, 1f);
        if (IsBeside)
        {
            card.Anchor = new Vector2(0f, 0.5f);
            card.AnchoredPosition = new Vector2(-(half.X * scale + Gap), 0f);
        }
        else
        {
            card.Anchor = new Vector2(0.5f, 0f);
            card.AnchoredPosition = new Vector2(0f, -(half.Y + Gap));
        }
    }
}
