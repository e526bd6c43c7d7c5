using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;

namespace Quayside.Game.Content;

/// <summary>Keeps a tutorial's message under the level label in a wide window and under the top controls in a tall one.</summary>
public sealed class TutorialMessageLayout : Component
{
    public const float WideTop = 128f;
    public const float TallTop = 210f;

    public RectTransform? bubble;

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (bubble?.Canvas is not { } canvas) return;
        var size = canvas.Size;
        bubble.AnchoredPosition = new Vector2(0f, -(size.X >= size.Y ? WideTop : TallTop));
    }
}
