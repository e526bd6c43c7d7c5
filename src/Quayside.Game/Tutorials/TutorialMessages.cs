using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Tweening;

namespace Quayside.Game.Tutorials;

/// <summary>
/// A tutorial's message box: the text sits on a bubble (the text's parent, which scales in and out), and the bubble
/// on the panel that breathes and is moved into the framework's interface layer.
/// </summary>
public static class TutorialMessages
{
    public const float ScaleSeconds = 0.25f;
    public const float BreathScale = 1.05f;
    public const float BreathSeconds = 0.5f;

    /// <summary>What scales in and out: the bubble behind the text (the text itself when it has no parent).</summary>
    public static Quayside.Engine.Scene.SceneNode BoxOf(Text box) => box.Node.Parent ?? box.Node;

    /// <summary>The panel the bubble sits on.</summary>
    public static Quayside.Engine.Scene.SceneNode PanelOf(Text box) => BoxOf(box).Parent ?? BoxOf(box);

    public static void Show(Text? box, string text, ref Tween? running)
    {
        if (box is null) return;
        box.Content = text;
        running?.Kill(false);
        running = BoxOf(box).ScaleTo(1f, ScaleSeconds).SetLink(box.SceneObject);
    }

    public static void Hide(Text? box, ref Tween? running)
    {
        if (box is null || !box.IsAlive) return;
        running?.Kill(false);
        running = BoxOf(box).ScaleTo(0f, ScaleSeconds).SetLink(box.SceneObject);
    }

    /// <summary>The panel's gentle, endless breathing.</summary>
    public static Tween Breathe(Quayside.Engine.Scene.SceneNode panel) =>
        panel.ScaleTo(BreathScale, BreathSeconds).SetEase(Zelkworks.ZelkCurves.Breath).SetLoops(-1).SetUpdate(UpdateMode.Idle).SetLink(panel.SceneObject);

    public static void HideAtOnce(Text? box)
    {
        if (box is not null) BoxOf(box).LocalScale = Vector3.Zero;
    }
}
