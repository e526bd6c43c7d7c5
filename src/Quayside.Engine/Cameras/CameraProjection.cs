/*
 * Selects whether a camera's view shrinks with distance or keeps sizes constant.
 */
namespace Quayside.Engine.Cameras;

public enum CameraProjection
{
    Perspective,
    Orthographic,
}
