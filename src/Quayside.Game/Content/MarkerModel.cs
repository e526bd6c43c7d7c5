/*
 * Makes flat sprites that lie over the board or float above it, where negative z points up from
 * the floor. Sprite does the shared work and leaves its result visible, as the gate's glyph needs.
 * The three marker builders call it with their own shape, size and height, then switch the object
 * off, so a marker appears when other code activates it.
 */
using System.Numerics;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>The markers of a mover: the selection ring under it, the target on the cell it is sent to, and the
/// small spinning star shown while its command waits.</summary>
public static class MarkerModel
{
    public static SpriteRenderer Sprite(GameScene scene, SceneNode parent, string name, SpriteShape shape, float size, float z, CoreColor color)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Node.LocalPosition = new Vector3(0, 0, z);
        var sprite = obj.AddComponent<SpriteRenderer>();
        // Written with its namespace because inside this class the plain name Sprite means the
        // method.
        sprite.Sprite = Engine.Rendering.Sprite.FromShape(shape);
        sprite.Size = new Vector2(size);
        sprite.Color = color;
        sprite.CastShadows = false;
        return sprite;
    }

    public static SpriteRenderer SelectionRing(GameScene scene, SceneNode parent)
    {
        var ring = Sprite(scene, parent, "SelectionIndicator", SpriteShape.Ring, ContentSettings.SelectionRingSize, -0.02f, CoreColor.White);
        ring.SceneObject.SetActive(false);
        return ring;
    }

    public static SpriteRenderer Target(GameScene scene, SceneNode parent)
    {
        var target = Sprite(scene, parent, "TargetIndicator", SpriteShape.Circle, ContentSettings.TargetMarkerSize, -0.02f, CoreColor.White);
        // A child of the target, so it is hidden and shown with it. Its z adds to the parent's,
        // -0.02 - 0.005 = -0.025, which together with the higher sorting order keeps it in front
        // of the disc.
        var cross = Sprite(scene, target.Node, "Centre", SpriteShape.Circle, 0.5f, -0.005f, new CoreColor(1, 1, 1, 0.9f));
        cross.SortingOrder = 1;
        target.SceneObject.SetActive(false);
        return target;
    }

    public static SceneObject Waiting(GameScene scene, SceneNode parent)
    {
        // Placed 2 units above its parent's origin, far higher than the floor markers at 0.02.
        // Nothing here turns the star.
        var star = Sprite(scene, parent, "PathTimerFeedBack", SpriteShape.Star, ContentSettings.WaitingMarkerSize, -2f,
            new CoreColor(1f, 0.86f, 0.3f));
        star.SortingOrder = 5;
        star.SceneObject.SetActive(false);
        return star.SceneObject;
    }
}
