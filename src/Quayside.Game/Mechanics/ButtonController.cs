using System.Numerics;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Zelkworks;

namespace Quayside.Game.Mechanics;

/// <summary>
/// A floor button; occupies no cell. Every press or release flips every gate of its colour. The mover that comes to
/// rest on it presses it for real; one that only walks over it presses it in passing, which moves the gates but
/// leaves the walkable map as it is, and undoes that when it steps off.
/// </summary>
public class ButtonController : GridObject
{
    public const float PressedZ = 0.17f;

    /// <summary>The button is pressed.</summary>
    public bool isDown;

    /// <summary>The cell the button lies on, found on the first frame.</summary>
    public Cell Cell;

    /// <summary>The cap that sinks when pressed (local Z).</summary>
    public SceneNode? buttonTransform;

    public MeshRenderer? buttonMeshRenderer;
    public MeshRenderer? frameMeshRenderer;

    /// <summary>Per colour: 0 frame, 1 pressed, 2 released.</summary>
    public ObjectColorsSO? colorsSo;

    internal float _targetZPos;

    /// <summary>Every gate of the button's colour under the level's design root.</summary>
    public List<GateController> ConnectedGates = new();

    internal Tween? _buttonTween;

    public ItemColor color;

    public ItemColor Color => color;

    protected override void Start()
    {
        _targetZPos = buttonTransform?.LocalPosition.Z ?? 0f;
        if (buttonTransform is not null && buttonTransform.LocalPosition.Z < 0f) isDown = false;
        var root = LevelController.Instance?.LevelDesignTransform ?? Node.Parent;
        ConnectedGates = root is null ? new() : root.SceneObject.GetComponentsInChildren<GateController>().Where(g => g.Color == color).ToList();
        Cell = PathAndGrid.WorldSpaceToGridCell(Node.Position);
        SetMaterials();
    }

    /// <summary>Frame takes set index 0, the cap 1 when pressed, else 2.</summary>
    public void SetMaterials()
    {
        if (colorsSo?.GetMaterialSet(color) is not { Count: >= 3 } set) return;
        if (frameMeshRenderer is not null) frameMeshRenderer.SharedMaterials = [set[0]];
        if (buttonMeshRenderer is not null) buttonMeshRenderer.SharedMaterials = [set[isDown ? 1 : 2]];
    }

    public virtual void ButtonDown(bool isFake)
    {
        if (isDown) return;
        ZelkAudio.Play(ZelkAudio.lib.GateButton);
        _buttonTween?.Kill(true);
        isDown = true;
        SetMaterials();
        if (buttonTransform is not null) _buttonTween = buttonTransform.LocalMoveZTo(PressedZ, 0.2f).SetEase(Ease.OutSine).SetLink(this);
        if (IsRemoved) return;
        foreach (var gate in ConnectedGates) gate.OpenCloseGate(isFake);
    }

    public virtual void ButtonUp(bool isFake)
    {
        if (!isDown) return;
        ZelkAudio.Play(ZelkAudio.lib.GateButton);
        _buttonTween?.Kill(true);
        isDown = false;
        SetMaterials();
        if (buttonTransform is not null) _buttonTween = buttonTransform.LocalMoveZTo(_targetZPos, 0.2f).SetEase(Ease.OutSine).SetLink(this);
        foreach (var gate in ConnectedGates) gate.OpenCloseGate(isFake);
    }

    /// <summary>
    /// The button rescue presses the button for good: it goes down with its sound but flips nothing, its gates are
    /// lowered (freeing their cells) and taken away, and button and gates shrink to nothing.
    /// </summary>
    public void OnButtonPressOfferUsed()
    {
        if (IsRemoved) return;
        PathAndGrid.Instance?.AllButtons.Remove(this);
        IsRemoved = true;
        ButtonDown(false);
        Node.ScaleTo(Vector3.Zero, 0.5f).SetLink(this);
        foreach (var gate in ConnectedGates)
        {
            gate.OnButtonPressOfferUsed();
            gate.Node.ScaleTo(Vector3.Zero, 0.5f).SetLink(gate);
        }
    }

    /// <summary>A mover stepped onto the button's cell (the board tells, <see cref="PathAndGrid.UpdateDeviceTouches"/>).</summary>
    public void OnMoverEnter(MoverController mover)
    {
        if (IsRemoved) return;
        ButtonDown(!IsStandingHere(mover));
    }

    /// <summary>A mover stepped off the button's cell.</summary>
    public void OnMoverExit(MoverController mover)
    {
        if (IsRemoved) return;
        // The command that moved it away has released the button already.
        if (mover.Button == this)
        {
            mover.Button = null;
            return;
        }
        ButtonUp(!IsStandingHere(mover));
    }

    /// <summary>The button in the rescue plan's text: its colour and cell.</summary>
    public override string ToString() => $"{color} button at {Cell}";

    /// <summary>A real press: the board has the mover registered on the button's cell (it is going to stand there).</summary>
    private bool IsStandingHere(MoverController mover) =>
        PathAndGrid.Instance is { } board && board.TryGetItem(Cell, out var item) && item == mover;
}
