using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Mechanics;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// A ferry with one to four garages in a row: a hull in the ferry's colour, a white deck house at the bow (it sails
/// to the right), a funnel, and per garage a dark bay with a coloured frame and a roller door that closes over it.
/// </summary>
public static class FerryTemplate
{
    public const float GarageSpacing = 1.05f;

    public static readonly Material Deck = new("Ferry Deck", new CoreColor(0.95f, 0.95f, 0.93f)) { Smoothness = 0.3f };
    public static readonly Material Bay = new("Garage Bay", new CoreColor(0.2f, 0.22f, 0.27f)) { Smoothness = 0.1f };
    public static readonly Material Door = new("Garage Door", new CoreColor(0.86f, 0.88f, 0.9f)) { Smoothness = 0.5f };
    public static readonly Material Window = new("Ferry Window", new CoreColor(0.35f, 0.6f, 0.82f)) { Smoothness = 0.9f };
    public static readonly Material Funnel = new("Funnel", new CoreColor(0.2f, 0.2f, 0.24f));
    /// <summary>Placeholder paint; the ferry takes its colour when it is spawned.</summary>
    public static readonly Material Primer = new("Ferry Primer", CoreColor.White);
    public static readonly Material Wake = new("Wake", new CoreColor(1f, 1f, 1f, 0.55f)) { Unlit = true };

    /// <summary>Door Y scale while open: a rolled-up shutter along the far edge of the bay.</summary>
    public const float OpenDoorScale = 0.6f;

    public static ObjectTemplate Create(int garages) => new($"Ferry{garages}", root =>
    {
        var scene = root.Scene!;
        var ferry = root.AddComponent<Ferry>();
        ferry.GameConfig = ColorTable.GameConfig;
        float bays = garages * GarageSpacing;
        float length = bays + 1.6f;
        // Garages start at the stern (left); the deck house takes the bow.
        float first = -length * 0.5f + 0.45f + GarageSpacing * 0.5f;

        var hull = Box(scene, root.Node, "Hull", new Vector3(length, 1.7f, 0.5f), new Vector3(0, 0, -0.05f), 0.35f, Primer);
        ferry.MeshRenderers.Add(hull);
        var keel = Box(scene, root.Node, "Keel", new Vector3(length - 0.3f, 1.45f, 0.3f), new Vector3(0, 0, 0.3f), 0.3f, Primer);
        ferry.MeshRenderers.Add(keel);
        Box(scene, root.Node, "Deck", new Vector3(length - 0.25f, 1.45f, 0.06f), new Vector3(0, 0, -0.32f), 0.25f, Deck).CastShadows = false;

        float bowX = length * 0.5f - 0.6f;
        Box(scene, root.Node, "DeckHouse", new Vector3(0.85f, 1.2f, 0.55f), new Vector3(bowX, 0, -0.6f), 0.15f, Deck);
        Box(scene, root.Node, "Bridge", new Vector3(0.3f, 1.0f, 0.18f), new Vector3(bowX + 0.3f, 0, -0.8f), 0.06f, Window);
        var funnel = scene.CreateObject("Funnel", root.Node).AddComponent<MeshRenderer>();
        funnel.Shape = PrimitiveShape.Cylinder;
        funnel.Size = new Vector3(0.3f, 0.5f, 0.3f);
        funnel.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        funnel.Node.LocalPosition = new Vector3(bowX - 0.15f, 0, -1.05f);
        funnel.SharedMaterials = [Funnel];

        // The colour-blind glyph on a disc above the deck house, clear of the funnel and of the buses in the garages.
        var mark = scene.CreateObject("GlyphMark", root.Node);
        mark.Node.LocalPosition = new Vector3(bowX - 0.1f, 0.15f, 0f);
        var rim = MarkerModel.Sprite(scene, mark.Node, "Rim", SpriteShape.Circle, 1.0f, -1.42f, CoreColor.White);
        var disc = MarkerModel.Sprite(scene, mark.Node, "Disc", SpriteShape.Circle, 0.86f, -1.425f, CoreColor.White);
        disc.SortingOrder = 1;
        var glyph = MarkerModel.Sprite(scene, mark.Node, "Glyph", SpriteShape.Circle, 0.54f, -1.43f, CoreColor.White);
        glyph.SortingOrder = 2;
        var glyphs = root.AddComponent<FerryGlyph>();
        (glyphs.Ferry, glyphs.Rim, glyphs.Disc, glyphs.Glyph) = (ferry, rim, disc, glyph);

        for (int i = 0; i < garages; i++)
        {
            var garage = scene.CreateObject($"Garage{i}", root.Node);
            garage.Node.LocalPosition = new Vector3(first + i * GarageSpacing, -0.05f, -0.36f);
            var slot = garage.AddComponent<FerrySlot>();
            var frame = Box(scene, garage.Node, "Frame", new Vector3(0.96f, 1.2f, 0.14f), Vector3.Zero, 0.08f, Primer, Deck);
            ferry.GarageMesh.Add(frame);
            Box(scene, garage.Node, "Bay", new Vector3(0.78f, 1.02f, 0.02f), new Vector3(0, 0, -0.075f), 0.05f, Bay).CastShadows = false;

            var door = scene.CreateObject("Door", garage.Node);
            door.Node.LocalPosition = new Vector3(0, 0.51f, -0.1f);
            door.Node.LocalScale = new Vector3(1f, OpenDoorScale, 1f);
            var panel = door.AddComponent<MeshRenderer>();
            panel.Shape = PrimitiveShape.RoundedBox;
            panel.CornerRadius = 0.02f;
            panel.Size = new Vector3(0.8f, 0.157f, 0.05f);
            panel.Offset = new Vector3(0, -0.0785f, 0);
            panel.SharedMaterials = [Door];
            slot.door = door.Node;
        }

        // A little foam at the stern, so the ferry sits in the water.
        var wake = scene.CreateObject("Wake", root.Node).AddComponent<MeshRenderer>();
        wake.Shape = PrimitiveShape.Plane;
        wake.Size = new Vector3(0.5f, 1.2f, 1f);
        wake.Node.LocalPosition = new Vector3(-length * 0.5f - 0.2f, 0, 0.2f);
        wake.SharedMaterials = [Wake];
        wake.CastShadows = false;
    });

    /// <summary>The most garages a ferry model has.</summary>
    public const int MaxGarages = 4;

    /// <summary>One template per garage count, 1 to <see cref="MaxGarages"/>.</summary>
    public static List<ObjectTemplate> CreateAll() => [.. Enumerable.Range(1, MaxGarages).Select(Create)];

    internal static MeshRenderer Box(GameScene scene, SceneNode parent, string name, Vector3 size, Vector3 offset, float radius, params Material[] materials)
    {
        var r = scene.CreateObject(name, parent).AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.RoundedBox;
        r.CornerRadius = radius;
        r.Size = size;
        r.Offset = offset;
        r.SharedMaterials = materials;
        return r;
    }
}
