using Quayside.Engine.Interface;
using Quayside.Engine.Scene;

namespace Quayside.Game.Content;

/// <summary>
/// A panel laid out round the board by the window's shape, every frame (the window may turn or be resized at any
/// time): beside the board in a wide window (<see cref="WindowShape"/>), above or below it in a tall one.
/// </summary>
public abstract class BoardSideLayout : Component
{
    /// <summary>Whether the panel sits beside the board this frame.</summary>
    public bool IsBeside { get; private set; }

    /// <summary>The panel laid out; the size of its canvas decides.</summary>
    protected abstract RectTransform? Panel { get; }

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (Panel is not { Canvas: { } canvas } panel) return;
        IsBeside = WindowShape.IsWide(canvas.Size);
        Lay(panel);
    }

    /// <summary>Places the panel and its parts for the window's shape (<see cref="IsBeside"/>).</summary>
    protected abstract void Lay(RectTransform panel);
}
