using System.Numerics;
using Quayside.Engine.Physics;
using Quayside.Engine.Scene;
using Quayside.Game.Board;

namespace Quayside.Game.Content;

/// <summary>
/// The small trigger sphere through which floor buttons and gates notice a mover. It stays off until the level has
/// buttons. It sits on the layer default ray casts skip, so the mover's own look for the button under it passes
/// through it. Small enough that a walker is never inside two neighbouring cells' devices at once, and tall enough
/// that a mover lifted off its button (0.2 toward the camera) is still inside it.
/// </summary>
public static class MoverTrigger
{
    public const float Radius = 0.12f;
    public const float Height = 0.25f;

    public static void Attach(GameScene scene, ItemController mover)
    {
        var obj = scene.CreateObject("Trigger", mover.Node);
        obj.Layer = LayerMask.IgnoreRaycastLayer;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = Radius;
        sphere.Center = new Vector3(0, 0, -Height);
        mover.Colliders.Add(sphere);
        obj.SetActive(false);
    }

    /// <summary>The trigger box of a button or a gate cell, on the device's own object: cell-sized less a margin, above the floor.</summary>
    public static BoxCollider DeviceBox(SceneObject device)
    {
        var box = device.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.5f, 0.5f, 0.6f);
        box.Center = new Vector3(0, 0, -0.6f);
        return box;
    }
}
