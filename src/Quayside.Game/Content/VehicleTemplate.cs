/*
 * Builds the vehicles of one, two and three cells from a single recipe, Create, which takes a name
 * and a length in cells. The recipe keeps the front at a fixed place on the root's cell and works
 * out the rear, the middle and the seat rows from the cell count, so a longer vehicle only grows
 * toward local -Y. While it makes the parts it also fills in the root's BusController with grid
 * points, seats in order, renderers without a material of their own, the centre and the ready
 * effect. OfLength picks one of the three static templates, and Facing gives the turn that points
 * such a vehicle along a board direction.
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
/// The buses: an open-top body in the vehicle's colour with a windscreen, lights, bumpers and wheels, and rows of
/// two seats on which the boarded people sit facing forward. The root stands on the front cell and its local +Y is
/// the driving direction; the body runs back over the other cells. Toward the camera is local -Z.
/// </summary>
public static class VehicleTemplate
{
    /// <summary>
    /// Static initialisers run from top to bottom, so the materials stay above the templates: each
    /// is set before Create is first called.
    /// </summary>
    public static readonly Material Seat = new("Seat", new CoreColor(0.96f, 0.93f, 0.86f)) { Smoothness = 0.2f };
    public static readonly Material Floor = new("Cabin Floor", new CoreColor(0.33f, 0.35f, 0.4f)) { Smoothness = 0.1f };
    public static readonly Material Glass = new("Glass", new CoreColor(0.62f, 0.82f, 0.95f, 0.8f)) { Smoothness = 0.95f };
    public static readonly Material Tyre = new("Tyre", new CoreColor(0.16f, 0.16f, 0.18f)) { Smoothness = 0.1f };
    /// <summary>
    /// The elevator's lamp in SpawnerTemplate uses this material too, so a change here also shows
    /// there.
    /// </summary>
    public static readonly Material HeadLight = new("Head Light", new CoreColor(1f, 0.97f, 0.78f)) { Unlit = true };
    public static readonly Material TailLight = new("Tail Light", new CoreColor(0.95f, 0.22f, 0.2f)) { Unlit = true };
    public static readonly Material Glow = CreateGlow();

    /// <summary>A one-cell car with 4 seats.</summary>
    public static ObjectTemplate Car { get; } = Create("Car", 1);

    /// <summary>A two-cell bus with 8 seats.</summary>
    public static ObjectTemplate Bus { get; } = Create("Bus", 2);

    /// <summary>A three-cell bus with 12 seats.</summary>
    public static ObjectTemplate LongBus { get; } = Create("LongBus", 3);

    /// <summary>The vehicle of a length in cells: 1 the car, 2 the bus, 3 the long bus.</summary>
    public static ObjectTemplate OfLength(int cells) => cells switch { 1 => Car, 2 => Bus, _ => LongBus };

    /// <summary>The rotation about the board's normal that turns a vehicle's local +Y to <paramref name="facing"/>.</summary>
    public static Quaternion Facing(Cell facing) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-facing.X, facing.Y));

    /// <summary>
    /// A method rather than an initialiser, because the tint is set through a SetColor call.
    /// </summary>
    private static Material CreateGlow()
    {
        var glow = new Material("Ready Glow", new CoreColor(1f, 0.93f, 0.55f, 0.55f)) { Unlit = true };
        glow.SetColor(Material.TintColor, CoreColor.White);
        return glow;
    }

    private static ObjectTemplate Create(string name, int cells) => new(name, root =>
    {
        var scene = root.Scene!;
        var bus = root.AddComponent<BusController>();
        // Set before the seats are laid out, since the number of rows is taken from it.
        bus._capacity = BoardRules.BusSeats(cells);
        bus.Concept = ItemConcept.BusTransport;
        bus.GameConfig = ColorTable.GameConfig;
        bus._color = ItemColor.NoColor;

        // Front cell first: a three-cell bus gets points at y = 0, -1 and -2.
        for (int k = 0; k < cells; k++)
        {
            var point = scene.CreateObject("GridPoint", root.Node);
            point.Node.LocalPosition = new Vector3(0, -k, 0);
            bus.GridPoints.Add(point.Node);
        }
        // The centre of the rearmost cell, 0 for the car and -2 for the long bus; midY is halfway
        // between it and the root.
        float back = -(cells - 1);
        float midY = back * 0.5f;
        var centre = scene.CreateObject("Center", root.Node);
        centre.Node.LocalPosition = new Vector3(0, midY, 0);
        bus.CenterTransform = centre.Node;

        // Equals frontY - rearY, as the body stops 0.06 short of the cell edge at both ends. For
        // two cells: 0.44 - (-1.44) = 1.88. Change the three values together.
        float length = cells - 0.12f;
        float frontY = 0.44f;
        float rearY = back - 0.44f;
        var model = scene.CreateObject("Model", root.Node);

        // Wheels first, so the body sits over them.
        float[] axles = cells == 1 ? [0.22f, -0.22f] : [frontY - 0.24f, rearY + 0.26f];
        foreach (float y in axles)
        foreach (float side in new[] { -1f, 1f })
        {
            // 0.22 deep and centred at z = -0.11, so the wheel rests on the board plane at z = 0.
            var wheel = Part(scene, model.Node, "Wheel", PrimitiveShape.Cylinder, new Vector3(0.14f, 0.22f, 0.22f), new Vector3(side * 0.37f, y, -0.11f), Tyre);
            wheel.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }

        // A null material marks a part that takes the vehicle's colours. Each such part must also
        // go into MeshRenderers or TrimRenderers, or the bus has no reference by which to colour
        // it.
        var chassis = Part(scene, model.Node, "Chassis", PrimitiveShape.RoundedBox, new Vector3(0.8f, length, 0.26f), new Vector3(0, midY, -0.2f), null);
        chassis.CornerRadius = 0.12f;
        bus.MeshRenderers.Add(chassis);
        // Its upper face at z = -0.345 lies just above the chassis top at -0.33, so the floor is
        // not hidden inside the body.
        var floor = Part(scene, model.Node, "CabinFloor", PrimitiveShape.RoundedBox, new Vector3(0.66f, length - 0.36f, 0.02f), new Vector3(0, midY - 0.04f, -0.335f), Floor);
        floor.CastShadows = false;
        foreach (float side in new[] { -1f, 1f })
        {
            var rail = Part(scene, model.Node, "SideWall", PrimitiveShape.RoundedBox, new Vector3(0.07f, length - 0.1f, 0.16f), new Vector3(side * 0.365f, midY, -0.4f), null);
            rail.CornerRadius = 0.03f;
            bus.MeshRenderers.Add(rail);
            var pane = Part(scene, model.Node, "SideWindow", PrimitiveShape.Box, new Vector3(0.02f, length - 0.5f, 0.07f), new Vector3(side * 0.372f, midY - 0.05f, -0.5f), Glass);
            pane.CastShadows = false;
        }
        var rearWall = Part(scene, model.Node, "RearWall", PrimitiveShape.RoundedBox, new Vector3(0.74f, 0.07f, 0.16f), new Vector3(0, rearY + 0.04f, -0.4f), null);
        bus.MeshRenderers.Add(rearWall);

        // The cab at the front: a raised hood with a slanted windscreen.
        var cab = Part(scene, model.Node, "Cab", PrimitiveShape.RoundedBox, new Vector3(0.74f, 0.2f, 0.3f), new Vector3(0, frontY - 0.1f, -0.45f), null);
        cab.CornerRadius = 0.08f;
        bus.MeshRenderers.Add(cab);
        var screen = Part(scene, model.Node, "Windscreen", PrimitiveShape.RoundedBox, new Vector3(0.64f, 0.04f, 0.2f), new Vector3(0, frontY - 0.02f, -0.56f), Glass);
        // The negative angle, in radians, leans the upper edge back toward the seats.
        screen.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f);
        screen.CastShadows = false;
        var bumper = Part(scene, model.Node, "FrontBumper", PrimitiveShape.RoundedBox, new Vector3(0.78f, 0.06f, 0.08f), new Vector3(0, frontY + 0.02f, -0.1f), null);
        bus.TrimRenderers.Add(bumper);
        var rearBumper = Part(scene, model.Node, "RearBumper", PrimitiveShape.RoundedBox, new Vector3(0.78f, 0.06f, 0.08f), new Vector3(0, rearY - 0.02f, -0.1f), null);
        bus.TrimRenderers.Add(rearBumper);
        // 0.01 wider than the chassis, so the stripe stands out 0.005 on each side instead of
        // sharing its faces.
        var stripe = Part(scene, model.Node, "Stripe", PrimitiveShape.Box, new Vector3(0.81f, length - 0.3f, 0.04f), new Vector3(0, midY, -0.2f), null);
        stripe.CastShadows = false;
        bus.TrimRenderers.Add(stripe);
        foreach (float side in new[] { -1f, 1f })
        {
            Part(scene, model.Node, "HeadLight", PrimitiveShape.Sphere, new Vector3(0.1f, 0.06f, 0.08f), new Vector3(side * 0.26f, frontY + 0.01f, -0.24f), HeadLight).CastShadows = false;
            Part(scene, model.Node, "TailLight", PrimitiveShape.RoundedBox, new Vector3(0.1f, 0.04f, 0.06f), new Vector3(side * 0.28f, rearY - 0.01f, -0.26f), TailLight).CastShadows = false;
        }

        // Rows of two seats from the front row back: the boarding order.
        int rows = bus._capacity / 2;
        float firstRow = frontY - 0.38f;
        // Spreads the rows evenly between the first row and 0.24 ahead of the rear. The car's two
        // rows sit at 0.06 and -0.2, a pitch of 0.26; the bus fits four rows at 0.42. Max keeps a
        // single row from dividing by zero.
        float pitch = (firstRow - (rearY + 0.24f)) / Math.Max(1, rows - 1);
        // Looks along +Y, the driving direction, with up toward the camera at -Z.
        var forward = Engine.Core.Rotations.LookRotation(Vector3.UnitY, new Vector3(0, 0, -1));
        for (int r = 0; r < rows; r++)
        foreach (float side in new[] { -1f, 1f })
        {
            float y = firstRow - r * pitch;
            var seat = scene.CreateObject("Seat", root.Node);
            seat.Node.LocalPosition = new Vector3(side * 0.155f, y, -0.34f);
            var sitPoint = scene.CreateObject("SitPoint", seat.Node);
            sitPoint.Node.LocalRotation = forward;
            sitPoint.Node.LocalPosition = new Vector3(0, 0.02f, -0.01f);
            Part(scene, seat.Node, "Cushion", PrimitiveShape.RoundedBox, new Vector3(0.24f, 0.2f, 0.05f), new Vector3(0, 0, -0.02f), Seat).CornerRadius = 0.04f;
            Part(scene, seat.Node, "Back", PrimitiveShape.RoundedBox, new Vector3(0.24f, 0.05f, 0.16f), new Vector3(0, -0.11f, -0.1f), Seat).CornerRadius = 0.025f;
            // Within a row the seat at -X is added before the one at +X, so row r holds list
            // entries 2r and 2r + 1.
            bus.Seats.Add(seat.Node);
        }

        // As large as the roof allows, so the colour-blind player reads it at 1280 x 720.
        var glyph = MarkerModel.Sprite(scene, root.Node, "Glyph", SpriteShape.Circle, 0.3f, -0.61f, CoreColor.White);
        // The cab's top is at z = -0.45 - 0.15 = -0.6, so the glyph floats 0.006 above it.
        glyph.Node.LocalPosition = new Vector3(0, frontY - 0.12f, -0.606f);
        glyph.SortingOrder = 2;
        var glyphs = root.AddComponent<CrowdGlyphController>();
        glyphs.Item = bus;
        glyphs.Glyph = glyph;

        var effects = scene.CreateObject("Effects", root.Node);
        // Lies close to the board and reaches past the chassis by 0.09 at the sides and 0.08 at
        // the ends, so it shows as a rim around the body.
        var halo = Part(scene, effects.Node, "Halo", PrimitiveShape.RoundedBox, new Vector3(0.98f, length + 0.16f, 0.02f), new Vector3(0, midY, -0.012f), Glow);
        halo.CornerRadius = 0.2f;
        halo.CastShadows = false;
        effects.AddComponent<BusEffectsController>();
        // The halo and its controller hang under this one object, so they start switched off
        // together and can be switched on through bus.Effects.
        effects.SetActive(false);
        bus.Effects = effects;
    });

    /// <summary>
    /// Makes a child with one renderer, placed relative to the parent, and returns it for further
    /// settings. With a null material the renderer keeps the materials it was created with.
    /// </summary>
    private static MeshRenderer Part(GameScene scene, SceneNode parent, string name, PrimitiveShape shape, Vector3 size, Vector3 position, Material? material)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Node.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        if (material is not null) renderer.SharedMaterials = [material];
        return renderer;
    }
}
