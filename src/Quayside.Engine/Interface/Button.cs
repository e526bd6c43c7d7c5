using Quayside.Engine.Scene;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Engine.Interface;

/// <summary>
/// A pressable element. A press that lands on it (it is the topmost thing under the pointer) presses it; releasing over
/// it clicks it and calls <see cref="OnClick"/>. Its look tints <see cref="TargetGraphic"/> (by default the graphic on
/// the same object) and scales it a little while pressed.
/// </summary>
public sealed class Button : Component
{
    private Graphic? _target;

    public bool Interactable { get; set; } = true;

    public InterfaceEvent OnClick { get; } = new();

    public Graphic? TargetGraphic
    {
        get => _target ??= GetComponent<Graphic>();
        set => _target = value;
    }

    public CoreColor NormalTint { get; set; } = CoreColor.White;
    public CoreColor HighlightedTint { get; set; } = new(1.08f, 1.08f, 1.08f);
    public CoreColor PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);
    public CoreColor DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.7f);

    /// <summary>Scale of the target while pressed (drawn, not laid out).</summary>
    public float PressedScale { get; set; } = 0.94f;

    internal bool Hovered { get; set; }
    internal bool Held { get; set; }

    /// <summary>Interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.IsInteractable(SceneObject);

    public ButtonState State =>
        !IsInteractable ? ButtonState.Disabled
        : Held && Hovered ? ButtonState.Pressed
        : Hovered ? ButtonState.Highlighted
        : ButtonState.Normal;

    public CoreColor CurrentTint => State switch
    {
        ButtonState.Disabled => DisabledTint,
        ButtonState.Pressed => PressedTint,
        ButtonState.Highlighted => HighlightedTint,
        _ => NormalTint,
    };

    /// <summary>Clicks the button as the pointer would (nothing when it cannot be pressed).</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractable) OnClick.Invoke();
    }

    protected override void OnDisable()
    {
        Hovered = false;
        Held = false;
    }
}
