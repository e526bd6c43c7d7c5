/*
 * Builds the speech bubble that shows why a move was refused, both as a template of its own and as
 * part of a manager object. BuildBubble lays down the white back and tail, then calls Content once
 * per reason, and each call adds an inactive child named after its FeedbackType. Manager builds
 * such a bubble under its root, finds those children again by the same names and stores them in
 * the FeedbackManager, so the bubble has to exist before the lookups. It also hands over
 * PaintWrongColor, which repaints the WrongColor picture for the two colours that clashed.
 */
using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The refusal bubble: a white speech bubble facing the camera with one picture per reason, and the manager that
/// shows it. The contents are named after their <see cref="FeedbackType"/>.
/// </summary>
public static class FeedbackTemplate
{
    private static readonly CoreColor Alert = new(0.86f, 0.2f, 0.2f);
    private static readonly CoreColor Ink = new(0.2f, 0.22f, 0.28f);

    /// <summary>The bubble alone, hidden (scale 0) with every content off.</summary>
    public static ObjectTemplate Container { get; } = new("Bubble", BuildBubble);

    /// <summary>The feedback manager with its shared bubble.</summary>
    public static ObjectTemplate Manager { get; } = new("FeedbackManager", root =>
    {
        var manager = root.AddComponent<FeedbackManager>();
        var bubble = root.Scene!.CreateObject("Bubble", root.Node);
        BuildBubble(bubble);
        manager.Container = bubble.Node;
        manager.ContainerTemplate = Container;
        // A reason without a matching Content call in BuildBubble makes Find return null, and the
        // build stops here with an exception. A new reason therefore needs its picture there and
        // its line here.
        SceneObject Part(string name) => bubble.Node.Find(name)!.SceneObject;
        manager.Full = Part(nameof(FeedbackType.Full));
        manager.WrongColor = Part(nameof(FeedbackType.WrongColor));
        manager.NoPath = Part(nameof(FeedbackType.NoPath));
        manager.Bus = Part(nameof(FeedbackType.Bus));
        manager.AirPlane = Part(nameof(FeedbackType.AirPlane));
        manager.Rocket = Part(nameof(FeedbackType.Rocket));
        manager.Fire = Part(nameof(FeedbackType.Fire));
        manager.Bucket = Part(nameof(FeedbackType.Bucket));
        manager.PaintWrongColor = PaintWrongColor;
    });

    private static void PaintWrongColor(SceneObject content, ItemColor mover, ItemColor vehicle)
    {
        // For side "Left" this touches the children "Left" and "LeftGlyph". A missing child or
        // renderer is passed over silently, so after a rename the picture would keep the red and
        // blue it was built with.
        void Paint(string side, ItemColor color)
        {
            if (content.Node.Find(side)?.SceneObject.GetComponent<SpriteRenderer>() is { } swatch) swatch.Color = ColorTable.ColorOf(color);
            // Only the shape changes; the glyph stays white and so stands out on the disc painted
            // above.
            if (content.Node.Find(side + "Glyph")?.SceneObject.GetComponent<SpriteRenderer>() is { } glyph)
                glyph.Sprite = Sprite.FromShape(ColorTable.GlyphOf(color));
        }
        Paint("Left", mover);
        Paint("Right", vehicle);
    }

    private static void BuildBubble(SceneObject bubble)
    {
        var scene = bubble.Scene!;
        var node = bubble.Node;
        // Scale 0 hides the back and tail while the object itself stays active. Showing a refusal
        // takes two things: a scale above 0 and one active content.
        node.LocalScale = Vector3.Zero;
        var back = MarkerModel.Sprite(scene, node, "Back", SpriteShape.Circle, ContentSettings.BubbleSize, 0f, CoreColor.White);
        // The bubble uses three layers: 10 for the back and tail, 11 for the pictures, 12 for
        // marks that lie on top of a picture.
        back.SortingOrder = 10;
        var tail = MarkerModel.Sprite(scene, node, "Tail", SpriteShape.Triangle, 0.3f, 0f, CoreColor.White);
        tail.Node.LocalPosition = new Vector3(0, -0.42f, 0);
        // A half turn about Z flips the triangle, which sits below the centre of the bubble.
        tail.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        tail.SortingOrder = 10;

        // The bars are 0.1 wide and 0.12 apart, so gaps of 0.02 separate them and the three span
        // 0.34 of the 0.5 frame.
        Content(scene, node, FeedbackType.Full, ("Frame", SpriteShape.RoundedSquare, 0.5f, 0f, 0f, Ink),
            ("Bar1", SpriteShape.Square, 0.1f, -0.12f, 0f, Alert), ("Bar2", SpriteShape.Square, 0.1f, 0f, 0f, Alert),
            ("Bar3", SpriteShape.Square, 0.1f, 0.12f, 0f, Alert));
        // The mover's colour (left) against the vehicle's (right), each with its glyph, painted at each refusal; a wider
        // back than the other reasons so that both colours read at the smallest board.
        Content(scene, node, FeedbackType.WrongColor, ("Wide", SpriteShape.RoundedSquare, 1.3f, 0f, 0.05f, CoreColor.White),
            ("Left", SpriteShape.Circle, 0.5f, -0.3f, 0.1f, ColorTable.ColorOf(ItemColor.Red)),
            ("LeftGlyph", SpriteShape.Heart, 0.26f, -0.3f, 0.1f, CoreColor.White),
            ("Right", SpriteShape.Circle, 0.5f, 0.3f, 0.1f, ColorTable.ColorOf(ItemColor.Blue)),
            ("RightGlyph", SpriteShape.Circle, 0.26f, 0.3f, 0.1f, CoreColor.White),
            ("No", SpriteShape.Cross, 0.3f, 0f, -0.3f, Alert));
        var wrong = node.Find(nameof(FeedbackType.WrongColor))!;
        // Content gives its sprites order 11, so the wide back has to drop to 10 to lie under the
        // two discs, and the marks below rise to 12 to lie over them.
        wrong.Find("Wide")!.SceneObject.GetComponent<SpriteRenderer>()!.SortingOrder = 10;
        foreach (var top in new[] { "LeftGlyph", "RightGlyph", "No" }) wrong.Find(top)!.SceneObject.GetComponent<SpriteRenderer>()!.SortingOrder = 12;
        Content(scene, node, FeedbackType.NoPath, ("No", SpriteShape.Cross, 0.48f, 0f, 0f, Alert));
        Content(scene, node, FeedbackType.Bus, ("Body", SpriteShape.RoundedSquare, 0.46f, 0f, 0.04f, new CoreColor(0.95f, 0.7f, 0.15f)),
            ("WheelL", SpriteShape.Circle, 0.12f, -0.12f, -0.17f, Ink), ("WheelR", SpriteShape.Circle, 0.12f, 0.12f, -0.17f, Ink));
        Content(scene, node, FeedbackType.AirPlane, ("Wing", SpriteShape.Diamond, 0.5f, 0f, 0f, new CoreColor(0.3f, 0.6f, 0.95f)),
            ("Nose", SpriteShape.Triangle, 0.24f, 0f, 0.14f, Ink));
        Content(scene, node, FeedbackType.Rocket, ("Hull", SpriteShape.Triangle, 0.46f, 0f, 0.03f, new CoreColor(0.9f, 0.3f, 0.35f)),
            ("Window", SpriteShape.Circle, 0.12f, 0f, -0.04f, CoreColor.White));
        Content(scene, node, FeedbackType.Fire, ("Flame", SpriteShape.Heart, 0.44f, 0f, 0f, new CoreColor(0.98f, 0.5f, 0.1f)));
        Content(scene, node, FeedbackType.Bucket, ("Pail", SpriteShape.RoundedSquare, 0.38f, 0f, -0.03f, new CoreColor(0.25f, 0.55f, 0.85f)),
            ("Drop", SpriteShape.Circle, 0.14f, 0f, 0.2f, new CoreColor(0.5f, 0.8f, 1f)));
    }

    /// <summary>
    /// Adds one picture to the bubble. The enum name becomes the child's name, which Manager and
    /// the WrongColor adjustments search for, and each part's own name serves PaintWrongColor in
    /// the same way.
    /// </summary>
    private static void Content(GameScene scene, SceneNode bubble, FeedbackType type,
        params (string Name, SpriteShape Shape, float Size, float X, float Y, CoreColor Color)[] parts)
    {
        var content = scene.CreateObject(type.ToString(), bubble);
        content.Node.LocalPosition = new Vector3(0, 0, -0.01f);
        foreach (var p in parts)
        {
            var sprite = MarkerModel.Sprite(scene, content.Node, p.Name, p.Shape, p.Size, 0f, p.Color);
            sprite.Node.LocalPosition = new Vector3(p.X, p.Y, -0.001f);
            // A default layer for the parts; a caller that needs overlap within a picture changes
            // it afterwards.
            sprite.SortingOrder = 11;
        }
        // Switched off last, so a new bubble carries no picture until one reason is activated.
        content.SetActive(false);
    }
}
