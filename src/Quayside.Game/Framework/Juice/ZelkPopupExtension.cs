using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Level;
using Quayside.Game.Scenes;

namespace Zelkworks;

/// <summary>
/// The short toast ("NOT ENOUGH COINS!"): pops in, shakes, stays a little longer for every word and pops out, or
/// stays until its OK button is pressed. While shown it blocks the board's input. A new toast completes the running
/// one first, so the last message wins.
/// </summary>
public sealed class ZelkPopupExtension : Component
{
    public const float ScaleSeconds = 0.25f;
    public const float ShakeSeconds = 0.3f;

    /// <summary>How long the toast stays for each space in its message.</summary>
    public const float SecondsPerSpace = 0.35f;

    public static ZelkPopupExtension? instance
    {
        get => GameContext.Current.Juice.Popup;
        set => GameContext.Current.Juice.Popup = value;
    }

    public RectTransform? popUpRect;
    public Text? popUpText;
    public Button? okButton;
    public SceneObject? invisibleBG;

    internal Sequence? _currentTween;

    /// <summary>Shows <paramref name="message"/>; without a button it hides itself after its hold.</summary>
    public static void RaisePopUp(string message, bool withButton)
    {
        if (instance is not { IsAlive: true } popup) return;
        popup.Raise(message, withButton);
    }

    /// <summary>The OK button's action.</summary>
    public void OKButtonClicked()
    {
        popUpRect?.Node.ScaleTo(0f, ScaleSeconds).SetLink(this);
        okButton?.SceneObject.SetActive(false);
        invisibleBG?.SetActive(false);
        SceneObject.DisableAsBlocker();
    }

    public bool IsShown => SceneObject.ActiveSelf;

    protected override void Awake()
    {
        instance = this;
        if (popUpRect is not null) popUpRect.Node.LocalScale = Vector3.Zero;
        SceneObject.SetActive(false);
    }

    protected override void OnEnable() => EventManager.OnLevelDestroyed += HideAtTeardown;

    protected override void OnDisable() => EventManager.OnLevelDestroyed -= HideAtTeardown;

    protected override void OnDestroy()
    {
        ZelkRaycast.RemoveBlocker(SceneObject);
        if (instance == this) instance = null;
    }

    private void Raise(string message, bool withButton)
    {
        // The running toast ends first: its closing step would otherwise hide this one.
        _currentTween?.Complete();
        _currentTween = null;
        SceneObject.EnableAsBlocker();
        if (popUpText is not null) popUpText.Content = message;
        int spaces = message.Count(c => c == ' ');
        if (popUpRect is null) return;
        var node = popUpRect.Node;
        var sequence = Tweens.Sequence()
            .Append(node.ScaleTo(1f, ScaleSeconds))
            .Append(node.ShakeRotation(ShakeSeconds, new Vector3(0f, 0f, -7f), 30, 90f, true, ShakeRandomness.Harmonic));
        if (withButton)
        {
            okButton?.SceneObject.SetActive(true);
            invisibleBG?.SetActive(true);
        }
        else
        {
            sequence.AppendInterval(spaces * SecondsPerSpace)
                .Append(node.ScaleTo(0f, ScaleSeconds))
                .AppendCallback(SceneObject.DisableAsBlocker);
        }
        _currentTween = sequence.SetLink(this);
    }

    private void HideAtTeardown()
    {
        _currentTween?.Kill();
        _currentTween = null;
        if (popUpRect is not null) popUpRect.Node.LocalScale = Vector3.Zero;
        okButton?.SceneObject.SetActive(false);
        invisibleBG?.SetActive(false);
        SceneObject.DisableAsBlocker();
    }
}
