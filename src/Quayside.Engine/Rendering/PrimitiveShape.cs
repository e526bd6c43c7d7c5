namespace Quayside.Engine.Rendering;

/// <summary>
/// The shapes a mesh renderer draws, each one unit across before <see cref="MeshRenderer.Size"/> and the node's scale:
/// box and rounded box 1 x 1 x 1; cylinder and capsule 1 wide and 1 tall along local Y (a capsule's caps included);
/// sphere of diameter 1; plane 1 x 1 in the local X-Y plane facing -Z (towards a camera that looks along +Z).
/// </summary>
public enum PrimitiveShape
{
    Box,
    RoundedBox,
    Cylinder,
    Sphere,
    Capsule,
    Plane,
}
