using Quayside.Engine.Content;
using Quayside.Engine.Rendering;
using Quayside.Game.Board;
using System.Numerics;
using Quayside.Game.Core;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>One astronaut in a white suit with a tinted helmet, standing on a disc of its colour with its glyph.</summary>
public static class AstronautTemplate
{
    /// <summary>
    /// Both materials are static and shared, so changing one at run time changes all astronauts.
    /// </summary>
    public static readonly Material Suit = new("Suit", new CoreColor(0.95f, 0.96f, 0.98f)) { Smoothness = 0.5f };
    public static readonly Material Helmet = new("Helmet", new CoreColor(0.8f, 0.88f, 0.98f)) { Smoothness = 0.9f };

    public static ObjectTemplate Create() => new("Astronaut", root =>
    {
        var scene = root.Scene!;
        var astronaut = root.AddComponent<AstronautController>();
        astronaut.Concept = ItemConcept.SpaceTransport;
        astronaut.GameConfig = ColorTable.GameConfig;
        astronaut.GridPoints.Add(root.Node);
        astronaut.FaceMaterials = [PersonModel.NormalFace, PersonModel.UpsetFace];

        // A disc of its colour under the lone white figure, with its colour's glyph: it stands out from the light floor.
        var plate = MarkerModel.Sprite(scene, root.Node, "Plate", SpriteShape.Circle, 0.78f, -0.005f, new CoreColor(1, 1, 1, 0.35f));
        var glyph = MarkerModel.Sprite(scene, plate.Node, "Glyph", SpriteShape.Circle, 0.26f, -0.004f, new CoreColor(1, 1, 1, 0.95f));
        glyph.SortingOrder = 2;
        var glyphs = root.AddComponent<CrowdGlyphController>();
        (glyphs.Item, glyphs.Glyph, glyphs.Plate, glyphs.PlateAlpha) = (astronaut, glyph, plate, 0.8f);

        var person = PersonModel.Build(scene, root.Node, Vector3.Zero, Suit, Helmet);
        person.Animator.Node.LocalScale = new Vector3(1.25f);
        astronaut.Animator = person.Animator;
        astronaut.FaceRenderer = person.Face;
        astronaut.JetpackSlot.Add(PersonModel.JetpackAnchor(scene, person.Animator.Node));

        astronaut.SelectionIndicator = MarkerModel.SelectionRing(scene, root.Node);
        astronaut.TargetIndicator = MarkerModel.Target(scene, root.Node);
        astronaut.PathTimerFeedBack = MarkerModel.Waiting(scene, root.Node);
    });
}
