namespace Quayside.Engine.Cameras;

/// <summary>What a camera clears before it draws: the whole view to its background colour, only depth, or nothing.</summary>
public enum CameraClearMode
{
    SolidColor,
    DepthOnly,
    Nothing,
}
