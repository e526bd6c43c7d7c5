using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Level;
using Quayside.Game.Scenes;

namespace Zelkworks;

/// <summary>
/// A short message that pops in, shakes, stays for a time that grows with its words and pops out, or stays until OK
/// is pressed. It blocks board input while shown. A new message completes the one showing, so the last one wins.
/// </summary>
public sealed class ZelkPopupExtension : Component
{
    public static ZelkPopupExtension? instance { get => GameContext.Current.Juice.Popup; set => GameContext.Current.Juice.Popup = value; }

    public RectTransform? popUpRect;
    public Text? popUpText;
    public SceneObject? okButton;
    public SceneObject? invisibleBG;
    private Sequence? _currentTween;

    public const float SecondsPerSpace = 0.35f;

    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>The OK button is showing: the message waits for the player.</summary>
    public bool IsWaitingForOk => IsShowing && okButton is { ActiveSelf: true };

    protected override void Awake()
    {
        instance = this;
        if (popUpRect is not null) popUpRect.Node.LocalScale = Vector3.Zero;
        SceneObject.SetActive(false);
    }

    protected override void OnEnable() => EventManager.OnLevelDestroyed += OnLevelDestroyed;

    protected override void OnDisable() => EventManager.OnLevelDestroyed -= OnLevelDestroyed;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows <paramref name="message"/> on the scene's pop-up; without one it is only logged.</summary>
    public static void RaisePopUp(string message, bool withButton = false)
    {
        if (instance is { IsAlive: true } popup) popup.Raise(message, withButton);
        else Quayside.Engine.Logging.Log.Info($"Pop-up: {message}");
    }

    public void Raise(string message, bool withButton)
    {
        // The running message ends first: its own ending hides the pop-up, which is then shown again for this one.
        _currentTween?.Complete();
        _currentTween = null;
        SceneObject.EnableAsBlocker();
        if (popUpText is not null) popUpText.Content = message;
        FitToText(message, withButton);
        int spaces = message.Count(c => c == ' ');
        okButton?.SetActive(withButton);
        invisibleBG?.SetActive(withButton);
        ZelkAudio.Play(ZelkAudio.lib.Toast);
        if (popUpRect is not { } rect) return;
        rect.Node.KillTweens();
        rect.Node.LocalScale = Vector3.Zero;
        rect.Node.LocalRotation = Quaternion.Identity;
        var sequence = Tweens.Sequence().SetLink(this)
            .Append(rect.Node.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack))
            .Append(rect.Node.ShakeRotation(0.3f, new Vector3(0f, 0f, -7f), 30, 90f, true, ShakeRandomness.Harmonic));
        if (!withButton)
        {
            sequence.AppendInterval(spaces * SecondsPerSpace)
                .Append(rect.Node.ScaleTo(0f, 0.25f).SetEase(Ease.InBack))
                .AppendCallback(Hide);
        }
        _currentTween = sequence;
    }

    /// <summary>Room in the bubble for the lines the message needs (a letter is about half the font size wide on average).</summary>
    private void FitToText(string message, bool withButton)
    {
        if (popUpRect is null || popUpText is null) return;
        // A text that fills its parent is sized through that parent, its box.
        var textRect = popUpText.Rect;
        if (textRect.AnchorMin == Vector2.Zero && textRect.AnchorMax == Vector2.One && textRect.Node.Parent?.SceneObject.GetComponent<RectTransform>() is { } box)
            textRect = box;
        float lineWidth = MathF.Max(1f, textRect.Size.X);
        int lettersPerLine = Math.Max(8, (int)(lineWidth / (popUpText.FontSize * 0.5f)));
        int lines = Math.Clamp((message.Length + lettersPerLine - 1) / lettersPerLine, 1, 8);
        float lineHeight = popUpText.FontSize * 1.2f;
        textRect.SizeDelta = new Vector2(textRect.SizeDelta.X, lines * lineHeight);
        textRect.AnchoredPosition = new Vector2(textRect.AnchoredPosition.X, -(TextMargin + lines * lineHeight * 0.5f));
        float height = TextMargin * 2f + lines * lineHeight + (withButton ? ButtonRoom : 0f);
        popUpRect.SizeDelta = new Vector2(popUpRect.SizeDelta.X, height);
    }

    /// <summary>Space above and below the text, and under it for the OK button (which hangs over the bubble's lower edge).</summary>
    public const float TextMargin = 30f, ButtonRoom = 34f;

    /// <summary>The OK button: the message pops out; board input is free again at once.</summary>
    public void OKButtonClicked()
    {
        _currentTween?.Kill();
        okButton?.SetActive(false);
        invisibleBG?.SetActive(false);
        ZelkRaycast.RemoveBlocker(SceneObject);
        ZelkAudio.Play(ZelkAudio.lib.Click);
        if (popUpRect is { } rect)
            _currentTween = Tweens.Sequence().SetLink(this).Append(rect.Node.ScaleTo(0f, 0.25f).SetEase(Ease.InBack)).AppendCallback(Hide);
        else Hide();
    }

    private void Hide()
    {
        _currentTween = null;
        okButton?.SetActive(false);
        invisibleBG?.SetActive(false);
        SceneObject.DisableAsBlocker();
    }

    private void OnLevelDestroyed()
    {
        _currentTween?.Kill();
        if (popUpRect is not null) popUpRect.Node.LocalScale = Vector3.Zero;
        Hide();
    }
}
