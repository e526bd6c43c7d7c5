using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Game.Core;

namespace Quayside.Game.Editor;

/// <summary>The editor's interface as <see cref="EditorScene"/> builds it, for <see cref="EditorController"/> to fill in and listen to.</summary>
public sealed class EditorView
{
    public static readonly IReadOnlyList<string> PropertyNames = ["Size", "Band", "Moves", "Time", "Departures", "Tutorial", "Step"];

    public const float Margin = 10f;

    /// <summary>How far the ferries' cabins reach above the quay's top mark on the screen, kept clear of the panels.</summary>
    public const float FerryHeight = 40f;

    private const float ZoneTop = 62f + FerryHeight;

    public RectTransform Canvas = null!;
    public RectTransform SafeZone = null!;

    /// <summary>The camera's marks at the far ends of the ferries' waiting places, one a place after the docked ferry's.</summary>
    public SceneObject[] QueueEnds = [];
    public Image TitleBar = null!;
    public RectTransform StatusRect = null!;
    public RectTransform Palette = null!;
    public RectTransform ToolsGroup = null!;
    public RectTransform ColorsGroup = null!;
    public RectTransform Properties = null!;
    public RectTransform RowsGroup = null!;
    public RectTransform VerdictGroup = null!;
    public Engine.Rendering.SpriteRenderer Cursor = null!;

    /// <summary>The marks of the picked tutorial step's crowd and target, and the buttons that add, drop and reorder steps.</summary>
    public SceneObject StepFrom = null!;
    public SceneObject StepTo = null!;
    public readonly List<Button> StepActions = [];
    public Text Title = null!;
    public Text Status = null!;
    public SceneObject StatusPanel = null!;
    public readonly List<(EditorTool Tool, Button Button)> Tools = [];
    public readonly List<(ItemColor Color, Button Button)> Colors = [];
    public Button Facing = null!;
    public Button AddFerry = null!;
    public Button RemoveFerry = null!;
    public Text Ferries = null!;
    public readonly List<(string Name, Text Value, Button Less, Button More)> PropertyRows = [];
    public Image VerdictPanel = null!;
    public Text Verdict = null!;
    public Text Faults = null!;
    public Button Undo = null!;
    public Button Redo = null!;
    public Button Play = null!;
    public Button ShowSolution = null!;
    public Button Save = null!;
    public SceneObject QuitDialog = null!;
    public Button QuitSave = null!;
    public Button QuitDiscard = null!;
    public Button QuitCancel = null!;

    /// <summary>Frames the waiting places a level with <paramref name="ferries"/> ferries uses (the docked one needs none).</summary>
    public void MarkQueue(int ferries)
    {
        for (int i = 0; i < QueueEnds.Length; i++)
        {
            bool used = ferries >= i + 2;
            if (QueueEnds[i].ActiveSelf != used) QueueEnds[i].SetActive(used);
        }
    }

    /// <summary>
    /// Places the panels for the window's shape: in a wide window the palette down the left and the level down the
    /// right, each group under the other; in a tall one the palette along the top and the level along the foot, each
    /// group beside the other. The board is framed in the room left between them.
    /// </summary>
    /// <returns>Whether the room left for the board changed, so the camera frames it again.</returns>
    public bool LayOut()
    {
        var zone = (SafeZone.SizeDelta, SafeZone.AnchoredPosition, Canvas.Size);
        PlacePanels();
        return zone != (SafeZone.SizeDelta, SafeZone.AnchoredPosition, Canvas.Size);
    }

    private void PlacePanels()
    {
        var size = Canvas.Size;
        float side = EditorScene.SideWidth;
        bool wide = size.X >= 2f * side + 4f * Margin + 380f;
        if (wide)
        {
            Column(Palette, left: true);
            Column(Properties, left: false);
            Place(ToolsGroup, new Vector2(0.5f, 1f), new Vector2(0f, 0f), EditorScene.ToolsHeight);
            Place(ColorsGroup, new Vector2(0.5f, 1f), new Vector2(0f, -EditorScene.ToolsHeight), EditorScene.ColorsHeight);
            Place(RowsGroup, new Vector2(0.5f, 1f), Vector2.Zero, EditorScene.RowsHeight);
            // The verdict takes what the rows leave of the column.
            Place(VerdictGroup, new Vector2(0.5f, 1f), new Vector2(0f, -EditorScene.RowsHeight), Math.Max(EditorScene.VerdictHeight, size.Y - 2f * Margin - EditorScene.RowsHeight));
            TitleBar.Rect.AnchoredPosition = new Vector2(0f, -34f);
            TitleBar.Rect.SizeDelta = new Vector2(Math.Min(600f, size.X - 2f * side - 6f * Margin), 56f);
            StatusRect.AnchoredPosition = new Vector2(0f, 30f);
            // Under the title bar, with room above the quay's mark for the ferries' cabins, which stand up off the water.
            SafeZone.SizeDelta = new Vector2(-2f * (side + 2f * Margin), -(ZoneTop + 55f));
            SafeZone.AnchoredPosition = new Vector2(0f, (55f - ZoneTop) * 0.5f);
            return;
        }
        float top = 62f + Margin;
        float paletteHeight = Math.Max(EditorScene.ToolsHeight, EditorScene.ColorsHeight);
        float levelHeight = Math.Max(EditorScene.RowsHeight, EditorScene.VerdictHeight);
        Strip(Palette, new Vector2(0.5f, 1f), new Vector2(0f, -top), paletteHeight);
        Strip(Properties, new Vector2(0.5f, 0f), new Vector2(0f, Margin), levelHeight);
        float half = Math.Min(side, (size.X - 2f * Margin) * 0.5f) * 0.5f;
        Place(ToolsGroup, new Vector2(0.5f, 1f), new Vector2(-half - Margin * 0.5f, 0f), EditorScene.ToolsHeight);
        Place(ColorsGroup, new Vector2(0.5f, 1f), new Vector2(half + Margin * 0.5f, -20f), EditorScene.ColorsHeight);
        Place(RowsGroup, new Vector2(0.5f, 1f), new Vector2(-half - Margin * 0.5f, 0f), EditorScene.RowsHeight);
        Place(VerdictGroup, new Vector2(0.5f, 1f), new Vector2(half + Margin * 0.5f, 0f), levelHeight);
        TitleBar.Rect.AnchoredPosition = new Vector2(0f, -34f);
        TitleBar.Rect.SizeDelta = new Vector2(Math.Min(600f, size.X - 2f * Margin), 56f);
        float bottom = levelHeight + 2f * Margin;
        StatusRect.AnchoredPosition = new Vector2(0f, bottom + 26f);
        float used = top + paletteHeight + Margin + FerryHeight;
        SafeZone.SizeDelta = new Vector2(-2f * Margin, -(used + bottom + 60f));
        SafeZone.AnchoredPosition = new Vector2(0f, (bottom + 60f - used) * 0.5f);
    }

    private static void Column(RectTransform panel, bool left)
    {
        panel.AnchorMin = new Vector2(left ? 0f : 1f, 0f);
        panel.AnchorMax = new Vector2(left ? 0f : 1f, 1f);
        panel.Pivot = new Vector2(left ? 0f : 1f, 0.5f);
        panel.SizeDelta = new Vector2(EditorScene.SideWidth, -2f * Margin);
        panel.AnchoredPosition = new Vector2(left ? Margin : -Margin, 0f);
    }

    private static void Strip(RectTransform panel, Vector2 anchor, Vector2 at, float height)
    {
        panel.AnchorMin = new Vector2(0f, anchor.Y);
        panel.AnchorMax = new Vector2(1f, anchor.Y);
        panel.Pivot = anchor;
        panel.SizeDelta = new Vector2(-2f * Margin, height);
        panel.AnchoredPosition = at;
    }

    private static void Place(RectTransform group, Vector2 anchor, Vector2 at, float height)
    {
        group.Anchor = anchor;
        group.Pivot = new Vector2(0.5f, 1f);
        group.AnchoredPosition = at;
        group.SizeDelta = new Vector2(EditorScene.SideWidth, height);
    }
}
