using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;

namespace Quayside.Game.Content;

/// <summary>
/// The clock's hand drawn as a dot that runs round the dial: interface rects are drawn unturned, so the dot follows
/// the turn of the timer's hand node instead. The dial shows and hides with the clock's background.
/// </summary>
public sealed class ClockHandDial : Component
{
    /// <summary>The node the timer turns; its angle about Z places the dot.</summary>
    public SceneNode? hand;

    public Image? background;

    public RectTransform? dot;

    public float radius = 12f;

    public Graphic[] parts = [];

    protected override void LateUpdate()
    {
        bool shown = background is not { Enabled: false };
        foreach (var part in parts) part.Enabled = shown;
        if (hand is null || dot is null) return;
        // The hand points up at rest and turns clockwise as the timer turns it by negative angles.
        var up = Vector3.Transform(Vector3.UnitY, hand.LocalRotation);
        dot.AnchoredPosition = new Vector2(up.X, up.Y) * radius;
    }
}
