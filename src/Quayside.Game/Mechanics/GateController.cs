using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Zelkworks;

namespace Quayside.Game.Mechanics;

/// <summary>
/// A gate that floor buttons of its colour lower and raise. Raised, it blocks its cells; lowered, they are free. A
/// pass-over press moves it but leaves the walkable map alone, so the map always follows the real presses. A gate
/// lowered while someone stands in it is stuck: it rises only once they have left.
/// </summary>
public class GateController : ItemController
{
    public const float LoweredZ = 0.1f;
    public const float RaisedZ = -0.5f;

    /// <summary>Lowered (open): a lowered gate occupies no cell.</summary>
    public bool isDown;

    /// <summary>The part that moves up and down (local Z).</summary>
    public SceneNode? gateTransform;

    public MeshRenderer? gateMeshRenderer;
    public MeshRenderer? frameMeshRenderer;

    /// <summary>Per colour: 0 frame, 1 lowered, 2 raised.</summary>
    public ObjectColorsSO? colorsSo;

    internal Tween? _gateTween;

    /// <summary>Something stands in the lowered gate: a raise waits until it leaves.</summary>
    internal bool _isStuck;

    public bool IsStuck => _isStuck;

    protected override void Awake()
    {
        base.Awake();
        // A moving part authored above the board means the gate starts raised.
        if (gateTransform is not null && gateTransform.LocalPosition.Z < 0f) isDown = false;
    }

    public override void SetColor(ItemColor color) => SetMaterials();

    /// <summary>Frame takes set index 0, the moving part 1 when lowered, else 2.</summary>
    public void SetMaterials()
    {
        if (colorsSo?.GetMaterialSet(Color) is not { Count: >= 3 } set) return;
        if (frameMeshRenderer is not null) frameMeshRenderer.SharedMaterials = [set[0]];
        if (gateMeshRenderer is not null) gateMeshRenderer.SharedMaterials = [set[isDown ? 1 : 2]];
    }

    private void SetMovingMaterial(int index)
    {
        if (colorsSo?.GetMaterialSet(Color) is { Count: >= 3 } set && gateMeshRenderer is not null)
            gateMeshRenderer.SharedMaterials = [set[index]];
    }

    /// <summary>Flips the gate. A pass-over flip (<paramref name="isFake"/>) moves it without touching the map.</summary>
    public void OpenCloseGate(bool isFake)
    {
        _gateTween?.Kill(true);
        isDown = !isDown;
        if (_isStuck) return;
        if (!isFake && PathAndGrid.Instance is { } board)
        {
            if (isDown) board.RemoveItem(this);
            else board.ApplyItem(this);
        }
        if (gateTransform is not null)
            _gateTween = gateTransform.LocalMoveZTo(isDown ? LoweredZ : RaisedZ, 0.15f).SetEase(Ease.OutSine).SetLink(this);
        SetMovingMaterial(isDown ? 1 : 2);
    }

    /// <summary>The button rescue takes the gate away for good: a raised gate is lowered first, freeing its cells.</summary>
    public void OnButtonPressOfferUsed()
    {
        if (IsRemoved) return;
        PathAndGrid.Instance?.AllGates.Remove(this);
        IsRemoved = true;
        if (!isDown) OpenCloseGate(false);
    }

    /// <summary>A mover stepped into the gate's cell (the board tells, <see cref="PathAndGrid.UpdateDeviceTouches"/>).</summary>
    public void OnMoverEnter(MoverController mover)
    {
        if (IsRemoved) return;
        if (isDown) _isStuck = true;
    }

    /// <summary>A mover stepped out of the gate's cell.</summary>
    public void OnMoverExit(MoverController mover)
    {
        if (IsRemoved) return;
        if (_isStuck)
        {
            _isStuck = false;
            if (!isDown)
            {
                PathAndGrid.Instance?.ApplyItem(this);
                SetMovingMaterial(2);
                ZelkAudio.Play(ZelkAudio.lib.GateButton);
            }
            _gateTween?.Kill(true);
            if (gateTransform is not null)
                _gateTween = gateTransform.LocalMoveZTo(isDown ? LoweredZ : RaisedZ, 0.1f).SetEase(Ease.OutSine).SetLink(this);
        }
        else if (isDown && gateTransform is not null)
        {
            _gateTween?.Kill(true);
            _gateTween = gateTransform.LocalMoveZTo(LoweredZ, 0.1f).SetEase(Ease.OutSine).SetLink(this);
        }
    }
}
