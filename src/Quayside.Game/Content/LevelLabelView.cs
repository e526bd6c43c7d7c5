using Quayside.Engine.Interface;
using Quayside.Engine.Scene;

namespace Quayside.Game.Content;

/// <summary>
/// The level label steps aside while a panel that reaches up to it is open (the win panel's stars, the fail screen's
/// banner in a short window): dimmed under them, its words would show through the stars and the banner's edges.
/// </summary>
public sealed class LevelLabelView : Component
{
    public RectTransform? label;

    /// <summary>The parts of the panels that may reach the label.</summary>
    public List<RectTransform> Covers = new();

    protected override void LateUpdate()
    {
        if (label is null) return;
        bool covered = false;
        var own = label.ScreenRect;
        foreach (var cover in Covers)
        {
            if (!cover.IsAlive || !cover.SceneObject.ActiveInHierarchy || cover.Canvas is not { Enabled: true } canvas) continue;
            // At its full size, where it stands: a star still popping in will reach as far.
            var centre = cover.ScreenRect.Center;
            var half = cover.SizeDelta * canvas.EffectiveScale * 0.5f;
            if (centre.X - half.X < own.XMax && own.X < centre.X + half.X && centre.Y - half.Y < own.YMax && own.Y < centre.Y + half.Y)
            {
                covered = true;
                break;
            }
        }
        if (label.SceneObject.ActiveSelf == covered) label.SceneObject.SetActive(!covered);
    }
}
