/*
 * Opening and closing are one round trip: OpenPopup registers the component as a ZelkRaycast
 * blocker and starts two tweens, and ClosePopup undoes this and destroys the object once the panel
 * has shrunk. IsOpen lets only the first close of an opening through.
 */
using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Zelkworks;

namespace Quayside.Game.Tutorials;

/// <summary>Presents a newly reached feature at the start of a level: its icon and name on a panel that pops in over the board.</summary>
public sealed class UnlockPopup : Component
{
    public const float ShineSeconds = 20f;
    public const float OpenSeconds = 0.5f;
    public const float CloseSeconds = 0.5f;

    public Image? iconImage;
    public Text? featureText;
    public SceneNode? shine;
    internal Tween? _shineTween;
    public SceneNode? panelTransform;

    public bool IsOpen { get; private set; }

    public void OpenPopup(Sprite? icon, string name)
    {
        // Starts at zero so the tween below has something to grow from.
        if (panelTransform is not null) panelTransform.LocalScale = Vector3.Zero;
        ZelkRaycast.AddBlocker(this);
        if (iconImage is not null) iconImage.Sprite = icon;
        if (featureText is not null) featureText.Content = name;
        // One lap takes 20 seconds, 18 degrees a second, and ends at the angle it began, so the
        // linear loop shows no seam.
        _shineTween = shine?.LocalRotateTo(new Vector3(0f, 0f, -360f), ShineSeconds, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1).SetLink(this);
        panelTransform?.ScaleTo(1f, OpenSeconds).SetEase(Ease.OutElastic).SetLink(this);
        IsOpen = true;
    }

    /// <summary>The close button's action.</summary>
    public void ClosePopup()
    {
        if (!IsOpen) return;
        IsOpen = false;
        // Released before the shrink, not after its half second.
        ZelkRaycast.RemoveBlocker(this);
        _shineTween?.Kill(true);
        if (panelTransform is null)
        {
            SceneObject.Destroy();
            return;
        }
        panelTransform.ScaleTo(0f, CloseSeconds).SetEase(Ease.InSine).SetLink(this).OnComplete(SceneObject.Destroy);
    }

    /// <summary>
    /// Covers a pop-up destroyed without ClosePopup, which would otherwise stay registered as a
    /// blocker.
    /// </summary>
    protected override void OnDestroy() => ZelkRaycast.RemoveBlocker(this);
}
