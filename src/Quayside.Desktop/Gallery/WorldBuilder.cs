/*
 * Builds board figures out of primitive shapes. Mesh creates one coloured part under an optional
 * parent; Person and Bus each create a root at the requested place and hang their parts below it,
 * so moving the root moves the whole figure. Part positions are therefore local to their parent,
 * and in a bus, whose root isn't rotated, a more negative z is higher above the board.
 */
using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;

namespace Quayside.Desktop.Gallery;

/// <summary>Helpers that put primitives on the gallery board (which lies in the X-Y plane, its surface at z = 0, the camera side -Z).</summary>
internal static class WorldBuilder
{
    public static MeshRenderer Mesh(GameScene scene, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color,
        SceneNode? parent = null, float radius = 0.15f, float smooth = 0.3f)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Node.LocalPosition = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.CornerRadius = radius;
        // Each part gets a material of its own, so a caller can change one part, as Bus does with
        // its headlights, without touching the others.
        r.SharedMaterial = new Material(name, color) { Smoothness = smooth };
        return r;
    }

    /// <summary>A passenger: capsule body, round head with eyes and a smile, standing on the board at <paramref name="at"/>.</summary>
    public static SceneObject Person(GameScene scene, Vector3 at, Color color)
    {
        var root = scene.CreateObject("Person");
        root.Node.LocalPosition = at;
        // The rotation sits on this inner node, so the root keeps the board's axes for whoever
        // moves it. It turns local +Y into -Z and local -Z into -Y, so the face, at negative local
        // z, looks along the board's -Y.
        var body = scene.CreateObject("Body", root.Node);
        // People stand up out of the board: their own up axis is -Z.
        body.Node.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        // Centred at 0.3 with a height of 0.6, the torso runs from the board's surface to 0.6,
        // where the head (centre 0.78, radius 0.18) begins.
        Mesh(scene, "Torso", PrimitiveShape.Capsule, new Vector3(0, 0.3f, 0), new Vector3(0.34f, 0.6f, 0.34f), color, body.Node, smooth: 0.4f);
        Mesh(scene, "Head", PrimitiveShape.Sphere, new Vector3(0, 0.78f, 0), new Vector3(0.36f), Palette.Skin, body.Node, smooth: 0.2f);
        var eyeColor = Palette.Ink;
        Mesh(scene, "EyeL", PrimitiveShape.Sphere, new Vector3(-0.07f, 0.82f, -0.155f), new Vector3(0.075f), eyeColor, body.Node);
        Mesh(scene, "EyeR", PrimitiveShape.Sphere, new Vector3(0.07f, 0.82f, -0.155f), new Vector3(0.075f), eyeColor, body.Node);
        Mesh(scene, "Mouth", PrimitiveShape.RoundedBox, new Vector3(0f, 0.73f, -0.165f), new Vector3(0.1f, 0.025f, 0.02f), eyeColor, body.Node, radius: 0.01f);
        root.AddComponent<Animator>().SetFloat("IdleSpeed", 1f);
        return root;
    }

    /// <summary>A bus: rounded body along the board's Y (its driving direction), windows on both sides, a windscreen and wheels.</summary>
    public static SceneObject Bus(GameScene scene, Vector3 at, Color color, int length)
    {
        var root = scene.CreateObject("Bus");
        root.Node.LocalPosition = at;
        float len = length * 0.92f;
        var glass = Palette.Hex("#2B3A55");
        // The body spans z -0.09 to -0.75, and the roof starts at -0.73, so the two overlap and
        // leave no gap.
        Mesh(scene, "Body", PrimitiveShape.RoundedBox, new Vector3(0, 0, -0.42f), new Vector3(0.86f, len, 0.66f), color, root.Node, radius: 0.16f, smooth: 0.5f);
        Mesh(scene, "Roof", PrimitiveShape.RoundedBox, new Vector3(0, -0.04f, -0.77f), new Vector3(0.74f, len - 0.2f, 0.08f), Color.Lerp(color, Color.White, 0.35f), root.Node, radius: 0.04f);
        for (int i = 0; i < length * 2; i++)
        {
            // Spreads the windows evenly, the outermost 0.3 in from each end. A length of 2 gives
            // len 1.84 and four windows a side, at y from -0.62 to 0.62, about 0.41 apart.
            float y = -len / 2f + 0.3f + i * (len - 0.6f) / Math.Max(1, length * 2 - 1);
            Mesh(scene, "WindowL", PrimitiveShape.RoundedBox, new Vector3(-0.435f, y, -0.52f), new Vector3(0.02f, 0.28f, 0.22f), glass, root.Node, radius: 0.01f, smooth: 0.9f);
            Mesh(scene, "WindowR", PrimitiveShape.RoundedBox, new Vector3(0.435f, y, -0.52f), new Vector3(0.02f, 0.28f, 0.22f), glass, root.Node, radius: 0.01f, smooth: 0.9f);
        }
        // The front is the +Y end. The glass is centred just beyond it, so it stands out from the
        // body instead of being buried in it.
        Mesh(scene, "Windscreen", PrimitiveShape.RoundedBox, new Vector3(0, len / 2f + 0.005f, -0.52f), new Vector3(0.7f, 0.02f, 0.26f), glass, root.Node, radius: 0.01f, smooth: 0.9f);
        Mesh(scene, "LightL", PrimitiveShape.Sphere, new Vector3(-0.3f, len / 2f + 0.01f, -0.22f), new Vector3(0.1f), Palette.Hex("#FFF4C2"), root.Node).SharedMaterial.Unlit = true;
        Mesh(scene, "LightR", PrimitiveShape.Sphere, new Vector3(0.3f, len / 2f + 0.01f, -0.22f), new Vector3(0.1f), Palette.Hex("#FFF4C2"), root.Node).SharedMaterial.Unlit = true;
        foreach (float y in new[] { -len / 2f + 0.3f, len / 2f - 0.3f })
            foreach (float x in new[] { -0.42f, 0.42f })
            {
                var w = Mesh(scene, "Wheel", PrimitiveShape.Cylinder, new Vector3(x, y, -0.12f), new Vector3(0.26f, 0.1f, 0.26f), Palette.Ink, root.Node);
                // The 0.1 thickness lies along the cylinder's local Y; a quarter turn about Z
                // points that axle across the bus.
                w.Node.LocalRotation = Rotations.Euler(0, 0, 90f);
            }
        return root;
    }
}
