using Quayside.Engine.Cameras;
using Quayside.Engine.Core;

namespace Quayside.Game.Platform;

/// <summary>The colour a camera clears to, as a surface the game can tint: the sea around the quay.</summary>
public sealed class CameraBackgroundColor(Camera camera) : IColorMaterial
{
    public Color Color
    {
        get => camera.BackgroundColor;
        set => camera.BackgroundColor = value;
    }
}
