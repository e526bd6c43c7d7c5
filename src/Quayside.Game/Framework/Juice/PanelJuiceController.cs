using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>
/// Makes a panel pop in: the panel and its header bounce to full size, the emoji follows and keeps wobbling, the info
/// line comes last and breathes (the wobble and the breath are idle motion), and only then is the main button usable. The main button stays hidden until then and
/// pops up as it becomes usable, so a button the player sees always takes the tap. An optional burst plays first. Any
/// panel takes it with <see cref="Attach"/>; elements left unset are skipped.
/// </summary>
public sealed class PanelJuiceController : Component
{
    public ParticleSystem? Particle;
    public float ParticleDistance = 1.15f;
    public bool IsUICamera;
    public SceneNode? header;
    public SceneNode? emoji;
    public SceneNode? info;
    public List<ZelkSoundClip> sounds = new();
    internal readonly List<ZelkTweener> _tweens = new();
    public bool rotateEmoji = true;
    public Button? button;
    /// <summary>The panel's close button, if it has one: Esc presses it.</summary>
    public Button? closeButton;
    /// <summary>The panel's group: hidden (alpha 0, not interactable) while a burst plays before the pop-in.</summary>
    public CanvasGroup? canvas;

    public const float EmojiTilt = 10f;

    /// <summary>The panel is popping in: its main button is not usable yet.</summary>
    public bool IsPoppingIn { get; private set; }

    // Counts pop-ins, so a pop-in that was finished early (or started again) is not begun by its delayed call.
    private int _popIn;

    /// <summary>Seconds the main button takes to pop up once it is usable.</summary>
    public const float ButtonPopSeconds = 0.2f;

    /// <summary>Puts the juice on a panel, with its parts: call once when the panel is built.</summary>
    public static PanelJuiceController Attach(SceneObject panel, SceneNode? header = null, SceneNode? emoji = null, SceneNode? info = null,
        Button? button = null, Button? closeButton = null, params ZelkSoundClip[] sounds)
    {
        var juice = panel.GetComponent<PanelJuiceController>() ?? panel.AddComponent<PanelJuiceController>();
        juice.closeButton = closeButton;
        juice.header = header;
        juice.emoji = emoji;
        juice.info = info;
        juice.button = button;
        juice.sounds = sounds.ToList();
        return juice;
    }

    /// <summary>Pops in the juiced panel at or under <paramref name="panel"/>, if it has one.</summary>
    public static void AnimateIn(SceneObject? panel) => panel?.GetComponentInChildren<PanelJuiceController>()?.Animate();

    public void Animate()
    {
        if (ZelkTween.instance is null)
        {
            // A scene without the tween engine shows the panel as it is, usable at once.
            SetCanvas(true);
            if (button is not null) button.Interactable = true;
            foreach (var sound in sounds) ZelkAudio.Play(sound);
            return;
        }
        if (Particle is not null)
        {
            if (!IsUICamera && Camera.Main is { } cam)
                Particle.Node.SetPositionAndRotation(cam.Node.Position + cam.Node.Forward * ParticleDistance, cam.Node.Rotation);
            Particle.Play();
        }
        foreach (var sound in sounds) ZelkAudio.Play(sound);
        if (Particle is null || IsUICamera)
        {
            PopIn();
            return;
        }
        SetCanvas(false);
        // Hidden until the pop-in, so the burst is seen first.
        Node.LocalScale = Vector3.Zero;
        IsPoppingIn = true;
        int pop = ++_popIn;
        ZelkTween.DelayedCall(0.5f, () => { if (pop == _popIn) PopIn(); });
    }

    private void PopIn()
    {
        if (!IsAlive) return;
        IsPoppingIn = button is not null;
        SetCanvas(true);
        if (button is not null)
        {
            button.Interactable = false;
            button.Node.LocalScale = Vector3.Zero;
        }
        foreach (var tween in _tweens) tween.Stop();
        _tweens.Clear();

        Node.LocalScale = Vector3.Zero;
        if (header is not null) header.LocalScale = Vector3.Zero;
        if (emoji is not null)
        {
            emoji.LocalScale = Vector3.Zero;
            emoji.LocalEulerAngles = new Vector3(0f, 0f, -EmojiTilt);
        }
        if (info is not null) info.LocalScale = Vector3.Zero;

        _tweens.Add(Node.TweenLocalScale(Vector3.One, 0.4f).SetCurve(ZelkCurves.Bounce));
        if (header is not null) _tweens.Add(header.TweenLocalScale(Vector3.One, 0.4f).SetCurve(ZelkCurves.Bounce));
        if (emoji is { } e)
            _tweens.Add(e.TweenLocalScale(Vector3.One, 0.25f, 0.25f).SetCurve(ZelkCurves.Bounce).SetCallback(() =>
            {
                if (!rotateEmoji || !IsAlive) return;
                _tweens.Add(ZelkTween.TweenFloat(-EmojiTilt, EmojiTilt, 0.5f, v => e.LocalEulerAngles = new Vector3(0f, 0f, v))
                    .SetCurve(ZelkCurves.Breath).SetLoops(-1, 0f, true).SetIdle());
            }));
        if (info is { } i)
            _tweens.Add(i.TweenLocalScale(Vector3.One, 0.25f, 0.4f).SetCurve(ZelkCurves.Bounce).SetCallback(() =>
            {
                if (!IsAlive) return;
                ShowButton();
                _tweens.Add(i.TweenLocalScale(new Vector3(0.8f), 0.75f).SetCurve(ZelkCurves.Breath).SetLoops(-1).SetIdle());
            }));
        else if (button is not null) ZelkTween.DelayedCall(0.4f, () => { if (IsAlive) ShowButton(); });
    }

    private void ShowButton()
    {
        IsPoppingIn = false;
        if (button is null) return;
        button.Interactable = true;
        _tweens.Add(button.Node.TweenLocalScale(Vector3.One, ButtonPopSeconds).SetCurve(ZelkCurves.Bounce));
    }

    private void SetCanvas(bool on)
    {
        if (canvas is null) return;
        canvas.Alpha = on ? 1f : 0f;
        canvas.Interactable = on;
    }

    /// <summary>A tap during the pop-in: the panel stands at full size at once, its main button usable.</summary>
    public void Finish()
    {
        if (!IsPoppingIn || !IsAlive) return;
        _popIn++;
        StopTweens();
        SetCanvas(true);
        Node.LocalScale = Vector3.One;
        if (header is not null) header.LocalScale = Vector3.One;
        if (emoji is not null)
        {
            emoji.LocalScale = Vector3.One;
            emoji.LocalEulerAngles = Vector3.Zero;
        }
        if (info is not null) info.LocalScale = Vector3.One;
        IsPoppingIn = false;
        if (button is null) return;
        button.Interactable = true;
        button.Node.LocalScale = Vector3.One;
    }

    /// <summary>Stops the panel's tweens (a panel closed mid-animation).</summary>
    public void StopTweens()
    {
        foreach (var tween in _tweens) tween.Stop();
        _tweens.Clear();
    }
}
