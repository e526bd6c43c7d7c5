using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Mechanics;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The parking deck and the quay, laid out above the board: a grey deck with five painted slots and two extra ones at
/// its ends (dashed, shown when the parking rescue opens them), then the water with the quay and the ferries' places.
/// The slot node is where a parked bus's front stops; its body extends back down the marking.
/// </summary>
public static class DeckTemplate
{
    public const int BaseSlots = 5;
    public const float SlotSpacing = 1.0f;

    /// <summary>From the deck's slot row up to the quay, and the ferries' waiting places to its left.</summary>
    public const float QuayOffset = 2.55f;
    public static readonly float[] SpawnX = [0f, -7.2f, -13.5f];

    public static readonly Material Asphalt = new("Deck", new CoreColor(0.42f, 0.45f, 0.5f)) { Smoothness = 0.1f };
    public static readonly Material Kerb = new("Kerb", new CoreColor(0.78f, 0.76f, 0.72f)) { Smoothness = 0.1f };
    public static readonly Material Paint = new("Slot Paint", new CoreColor(0.97f, 0.97f, 0.95f)) { Unlit = true };
    public static readonly Material ExtraPaint = new("Extra Slot Paint", new CoreColor(1f, 0.8f, 0.25f)) { Unlit = true };
    public static readonly Material Water = new("Water", new CoreColor(0.2f, 0.55f, 0.78f)) { Smoothness = 0.8f };
    public static readonly Material Pier = new("Pier", new CoreColor(0.6f, 0.46f, 0.32f)) { Smoothness = 0.1f };
    public static readonly Material Bollard = new("Bollard", new CoreColor(0.25f, 0.25f, 0.28f));

    public static ObjectTemplate Create() => new("Deck", root =>
    {
        var scene = root.Scene!;
        var deck = root.AddComponent<DeckController>();
        deck.ferryTemplates = FerryTemplate.CreateAll();

        float width = (BaseSlots + 2) * SlotSpacing + 0.4f;
        FerryTemplate.Box(scene, root.Node, "Slab", new Vector3(width, 2.2f, 0.2f), new Vector3(0, -0.65f, 0.06f), 0.12f, Asphalt);
        FerryTemplate.Box(scene, root.Node, "Kerb", new Vector3(width, 0.14f, 0.12f), new Vector3(0, 0.5f, -0.08f), 0.05f, Kerb);
        var fitterLow = scene.CreateObject("DeckFitter", root.Node);
        fitterLow.Tag = "ContentFitter";
        fitterLow.Node.LocalPosition = new Vector3(0, -1.8f, 0);
        foreach (float side in new[] { -0.5f, 0.5f })
        {
            var end = scene.CreateObject("DeckEndFitter", root.Node);
            end.Tag = "ContentFitter";
            end.Node.LocalPosition = new Vector3(side * width, 0, 0);
        }

        var slots = scene.CreateObject("Slots", root.Node);
        DeckSlot? first = null, last = null;
        for (int i = 0; i < BaseSlots + 2; i++)
        {
            bool extra = i == 0 || i == BaseSlots + 1;
            var slot = scene.CreateObject(extra ? $"ExtraSlot{(i == 0 ? 0 : 1)}" : $"Slot{i - 1}", slots.Node);
            slot.Node.LocalPosition = new Vector3((i - (BaseSlots + 1) * 0.5f) * SlotSpacing, 0.15f, -0.12f);
            var component = slot.AddComponent<DeckSlot>();
            Marking(scene, slot.Node, extra ? ExtraPaint : Paint, dashed: extra);
            if (i == 0) first = component;
            if (i == BaseSlots + 1) last = component;
        }
        deck.extraSlots = [first!, last!];

        // Water, pier and the three places of the ferries.
        var water = scene.CreateObject("Water", root.Node).AddComponent<MeshRenderer>();
        water.Shape = PrimitiveShape.Plane;
        water.Size = new Vector3(240f, 3.6f, 1f);
        water.Node.LocalPosition = new Vector3(0, QuayOffset, 0.35f);
        water.SharedMaterials = [Water];
        water.CastShadows = false;
        FerryTemplate.Box(scene, root.Node, "Pier", new Vector3(width, 0.3f, 0.3f), new Vector3(0, 0.72f, 0.05f), 0.06f, Pier);
        for (int b = 0; b < 4; b++)
            FerryTemplate.Box(scene, root.Node, "Bollard", new Vector3(0.16f, 0.16f, 0.2f), new Vector3(-2.4f + b * 1.6f, 0.72f, -0.16f), 0.07f, Bollard);

        // How full the deck is, on the pier between the middle bollards.
        // As large as the room between the middle bollards allows: the deck's use is what the player watches fill.
        FerryTemplate.Box(scene, root.Node, "DeckUsePlate", new Vector3(1.42f, 0.62f, 0.12f), new Vector3(0f, 0.72f, -0.22f), 0.14f, Bollard);
        var useSign = scene.CreateObject("DeckUse", root.Node);
        useSign.Node.LocalPosition = new Vector3(0f, 0.72f, -0.4f);
        var useLabel = useSign.AddComponent<TextLabel>();
        useLabel.Height = 0.54f;
        useLabel.Outline = 0.12f;
        var use = useSign.AddComponent<DeckUseSign>();
        use.Deck = deck;
        use.Label = useLabel;

        deck.spawnTransforms = new SceneNode[SpawnX.Length];
        for (int i = 0; i < SpawnX.Length; i++)
        {
            var spawn = scene.CreateObject($"FerrySpawn{i}", root.Node);
            spawn.Node.LocalPosition = new Vector3(SpawnX[i], QuayOffset, 0f);
            deck.spawnTransforms[i] = spawn.Node;
        }
        var queue = scene.CreateObject("FerryQueue", root.Node);
        queue.Node.LocalPosition = new Vector3(SpawnX[^1], QuayOffset, 0f) + FerryQueueView.SignOffset;
        var queueView = queue.AddComponent<FerryQueueView>();
        queueView.Deck = deck;
        queueView.Place = deck.spawnTransforms[^1];
        queueView.Count = queue.AddComponent<TextLabel>();
        queueView.Count.Height = 0.55f;
        queueView.Count.Outline = 0.12f;

        var fitterHigh = scene.CreateObject("QuayFitter", root.Node);
        fitterHigh.Tag = "ContentFitter";
        fitterHigh.Node.LocalPosition = new Vector3(0, QuayOffset + 1.1f, 0);
    });

    /// <summary>Two side lines and a stop line; the extra slots' lines are dashed.</summary>
    private static void Marking(GameScene scene, SceneNode slot, Material paint, bool dashed)
    {
        const float length = 1.75f, top = 0.12f;
        foreach (float side in new[] { -0.44f, 0.44f })
        {
            int pieces = dashed ? 4 : 1;
            float piece = dashed ? length / (pieces * 2f - 1f) : length;
            for (int p = 0; p < pieces; p++)
            {
                float y = top - piece * 0.5f - p * piece * 2f;
                var line = FerryTemplate.Box(scene, slot, "Line", new Vector3(0.05f, piece, 0.01f), new Vector3(side, y, 0), 0f, paint);
                line.Shape = PrimitiveShape.Box;
                line.CastShadows = false;
            }
        }
        var stop = FerryTemplate.Box(scene, slot, "Stop", new Vector3(0.93f, 0.05f, 0.01f), new Vector3(0, top, 0), 0f, paint);
        stop.Shape = PrimitiveShape.Box;
        stop.CastShadows = false;
    }

    /// <summary>Puts the deck just above the top edge of a board of the given height in cells (boards are centred).</summary>
    public static Vector3 PlacementFor(int boardHeight) => new(0f, boardHeight * 0.5f + 1.45f, 0f);
}
