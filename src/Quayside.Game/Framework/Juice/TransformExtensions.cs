using System.Numerics;
using Quayside.Engine.Scene;

namespace Zelkworks;

public static class TransformExtensions
{
    /// <summary>Local position 0, scale 1, no rotation: the object sits exactly on its parent.</summary>
    public static void ResetLocalTransform(this SceneNode transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector3.One;
        transform.LocalRotation = Quaternion.Identity;
    }
}
