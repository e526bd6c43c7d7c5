using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.Game.Scenes;
using Zelkworks;
using static Quayside.Game.Content.InterfaceKit;

namespace Quayside.Game.Editor;

/// <summary>
/// The level editor: the quay, the board scenes and the deck of the gameplay scene, so a level is drawn exactly as it
/// is played, with the palette on the left, the level's properties and its verdict on the right, and the file's name
/// along the top. <see cref="EditorController"/> does the work.
/// </summary>
public static class EditorScene
{
    public const string Name = "Editor";

    public const float SideWidth = 270f;

    private static readonly Color PanelColor = new(1f, 1f, 1f, 0.94f);
    public static readonly Color Ink = GameInterfaceTemplate.Night;
    private static readonly Color ToolColor = Hex("#3A86D4");
    public static readonly Color CursorColor = new(1f, 0.71f, 0.15f, 0.55f);
    public static readonly Color RubberColor = new(0.9f, 0.28f, 0.3f, 0.55f);
    public static readonly Color StepFromColor = new(0.2f, 0.72f, 0.39f, 0.6f);
    public static readonly Color StepToColor = new(0.23f, 0.53f, 0.83f, 0.6f);

    /// <summary>Makes the editor on <paramref name="document"/> a scene of the host, to be loaded by <see cref="Name"/>.</summary>
    public static void Register(Engine.Hosting.GameHost host, EditorDocument document)
    {
        var session = new EditorSession(document);
        host.Scenes.Register(Name, scene => Build(scene, session));
    }

    public static void Build(GameScene scene, EditorSession session)
    {
        // Back from a test play: the game's scene has gone, and with it the scratch store it wrote to.
        EditorPlay.End(scene.Host, session);
        StartServices(scene);
        var framing = GameplayScene.BuildCamera(scene);
        scene.Build("Raycast", root => root.AddComponent<ZelkRaycast>());
        scene.Build("ZelkTween", root => root.AddComponent<ZelkTween>());
        scene.Build("Audio", root => root.AddComponent<ZelkAudio>());
        GameplayScene.BuildQuay(scene);
        FeedbackTemplate.Manager.Instantiate(scene);
        var deck = DeckTemplate.Create().Instantiate(scene).GetComponent<Mechanics.DeckController>()!;
        deck.FollowBoardTop = true;
        var queueEnds = QueueEnds(scene, deck);

        var ui = Canvas(scene, "Editor", order: 10).SceneObject;
        CameraSetups.Apply(framing, ui);
        var view = new EditorView { Canvas = ui.GetComponent<RectTransform>()!, SafeZone = framing.SafeZone!, QueueEnds = queueEnds };
        // The cell a click would change, marked on the floor under the pointer.
        var cursor = scene.CreateObject("Editor Cursor");
        view.Cursor = MarkerModel.Sprite(scene, cursor.Node, "Marker", Engine.Rendering.SpriteShape.RoundedSquare, 0.96f, -BoardAidsTemplate.Lift, CursorColor);
        view.Cursor.SortingOrder = 3;
        cursor.SetActive(false);
        view.StepFrom = StepMark(scene, "Step Crowd", StepFromColor);
        view.StepTo = StepMark(scene, "Step Target", StepToColor);
        BuildTitle(ui, view);
        BuildPalette(ui, view);
        BuildProperties(ui, view);
        BuildQuitDialog(scene, view);

        scene.Build("Level Editor", root =>
        {
            var editor = root.AddComponent<EditorController>();
            editor.Session = session;
            editor.View = view;
        });
    }

    /// <summary>
    /// The publisher's SDK started as the boot screen starts it, once a run: a test play reads the game's configuration
    /// (the challenge mode, the economy, the offers) through it, as a level in the game does. What its start stores
    /// (the first day the game was opened, ...) goes to a scratch store: opening the editor is no opening of the game.
    /// </summary>
    private static void StartServices(GameScene scene)
    {
        if (GameContext.Of(scene.Host).Sdk.Instance is not null) return;
        var sdk = BootScene.CreateSdkObject(scene);
        scene.Host.Scenes.KeepAcrossLoads(sdk.SceneObject);
        scene.Host.Routines.Start(StartQuietly(scene.Host));
    }

    private static System.Collections.IEnumerator StartQuietly(Engine.Hosting.GameHost host)
    {
        host.BeginScratchPreferences(EditorPlay.SharedSettings);
        yield return ZelkSDK.Initialize(true);
        // A test play begun meanwhile keeps the scratch store of its own.
        if (LevelManager.Trial is null) host.EndScratchPreferences();
    }

    /// <summary>
    /// Marks for the camera at the far end of each waiting place of the ferries (the last with its "+N" sign), left of
    /// the quay: the editor frames the board with the places its ferries use, so the queue stands clear of the palette
    /// in any window instead of under it. The game itself frames only the board and the quay.
    /// </summary>
    private const float SignHalfWidth = 0.7f;

    /// <summary>A mark on the floor of a cell the picked tutorial step names.</summary>
    private static SceneObject StepMark(GameScene scene, string name, Color color)
    {
        var mark = scene.CreateObject(name);
        MarkerModel.Sprite(scene, mark.Node, "Marker", Engine.Rendering.SpriteShape.RoundedSquare, 0.8f, -BoardAidsTemplate.Lift, color).SortingOrder = 2;
        mark.SetActive(false);
        return mark;
    }

    private static SceneObject[] QueueEnds(GameScene scene, Mechanics.DeckController deck)
    {
        var ends = new SceneObject[DeckTemplate.SpawnX.Length - 1];
        for (int i = 0; i < ends.Length; i++)
        {
            var end = scene.CreateObject($"FerryQueueFitter{i + 1}", deck.Node);
            end.Tag = AutoCameraController.ContentFitterTag;
            var at = new Vector3(DeckTemplate.SpawnX[i + 1] - FerryQueueCard.FerryHalfLength, DeckTemplate.QuayOffset, 0f);
            // The last place's far end is its "+N" sign, whose text reaches about half a unit past its middle.
            if (i == ends.Length - 1) at = Vector3.Min(at, new Vector3(DeckTemplate.SpawnX[^1] - SignHalfWidth, DeckTemplate.QuayOffset, 0f) + FerryQueueView.SignOffset);
            end.Node.LocalPosition = at;
            end.SetActive(false);
            ends[i] = end;
        }
        return ends;
    }

    private static void BuildTitle(SceneObject ui, EditorView view)
    {
        view.TitleBar = Panel(ui, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(600f, 56f), PanelColor, radius: 28f);
        view.Title = Label(view.TitleBar.SceneObject, "Text", "", 26f, Ink);
        var status = Panel(ui, "Status", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(640f, 44f), new Color(0.09f, 0.14f, 0.23f, 0.8f), radius: 22f);
        view.Status = Label(status.SceneObject, "Text", "", 18f, Color.White, bold: false);
        view.StatusPanel = status.SceneObject;
        view.StatusRect = status.Rect;
    }

    /// <summary>The palette's two groups: the tools, then the colours with the facing and the ferries.</summary>
    public const float ToolsHeight = 378f;
    public const float ColorsHeight = 256f;
    public const float RowsHeight = 390f;
    public const float VerdictHeight = 300f;

    private static void BuildPalette(SceneObject ui, EditorView view)
    {
        view.Palette = SidePanel(ui, "Palette").Rect;
        var tools = Group(view.Palette.SceneObject, "Tools", ToolsHeight);
        view.ToolsGroup = tools;
        var root = tools.SceneObject;
        Heading(root, "PALETTE", 0f);
        float y = -62f;
        for (int i = 0; i < EditorTool.All.Count; i++)
        {
            var tool = EditorTool.All[i];
            var at = new Vector2(i % 2 == 0 ? -64f : 64f, y - (i / 2) * 44f);
            var button = WideButton(root, "Tool" + tool.Name, new Vector2(0.5f, 1f), at, new Vector2(122f, 38f), ToolColor, tool.Label, 19f);
            view.Tools.Add((tool, button));
        }
        var colorsGroup = Group(view.Palette.SceneObject, "Colours", ColorsHeight);
        view.ColorsGroup = colorsGroup;
        root = colorsGroup.SceneObject;
        y = -26f;
        var colors = ColorTable.AllColors.Where(c => c != ItemColor.NoColor).ToList();
        for (int i = 0; i < colors.Count; i++)
        {
            var at = new Vector2(-100f + (i % 5) * 50f, y - (i / 5) * 48f);
            var swatch = CircleButton(root, "Color" + colors[i], new Vector2(0.5f, 1f), at, 40f, ColorTable.ColorOf(colors[i]));
            Icon(swatch.SceneObject, "Glyph", ColorTable.GlyphOf(colors[i]), Vector2.Zero, new Vector2(20f, 20f), new Color(1f, 1f, 1f, 0.85f));
            view.Colors.Add((colors[i], swatch));
        }
        y -= (colors.Count + 4) / 5 * 48f + 4f;
        view.Facing = WideButton(root, "Facing", new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(250f, 38f), GameInterfaceTemplate.Accent, "Facing: up", 19f);
        y -= 46f;
        view.AddFerry = WideButton(root, "AddFerry", new Vector2(0.5f, 1f), new Vector2(-64f, y), new Vector2(122f, 38f), GameInterfaceTemplate.Go, "+ Ferry", 19f);
        view.RemoveFerry = WideButton(root, "RemoveFerry", new Vector2(0.5f, 1f), new Vector2(64f, y), new Vector2(122f, 38f), GameInterfaceTemplate.Danger, "- Ferry", 19f);
        // The ferries in docking order, since those waiting at the quay's side may lie under a panel.
        var ferries = Rect(root, "Ferries", new Vector2(0.5f, 1f), new Vector2(0f, y - 52f), new Vector2(250f, 50f));
        view.Ferries = Label(ferries.SceneObject, "Text", "", 16f, Ink, bold: false);
        view.Ferries.WrapWidth = true;
    }

    private static void BuildProperties(SceneObject ui, EditorView view)
    {
        view.Properties = SidePanel(ui, "Properties").Rect;
        var rows = Group(view.Properties.SceneObject, "Rows", RowsHeight);
        view.RowsGroup = rows;
        var root = rows.SceneObject;
        Heading(root, "LEVEL", 0f);
        float y = -60f;
        foreach (var property in EditorView.PropertyNames)
        {
            var name = Rect(root, property + " Value", new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(150f, 34f));
            var text = Label(name.SceneObject, "Text", property, 18f, Ink);
            var less = WideButton(root, property + "Less", new Vector2(0.5f, 1f), new Vector2(-106f, y), new Vector2(40f, 34f), ToolColor, "-", 22f);
            var more = WideButton(root, property + "More", new Vector2(0.5f, 1f), new Vector2(106f, y), new Vector2(40f, 34f), ToolColor, "+", 22f);
            view.PropertyRows.Add((property, text, less, more));
            y -= 40f;
        }
        // The tutorial's steps: the one picked (its crowd and target marked on the board), and what to do with it.
        string[] actions = ["AddStep", "DropStep", "StepEarlier", "StepLater"];
        string[] labels = ["Add", "Drop", "Up", "Down"];
        for (int i = 0; i < actions.Length; i++)
            view.StepActions.Add(WideButton(root, actions[i], new Vector2(0.5f, 1f), new Vector2(-94.5f + i * 63f, y - 4f), new Vector2(59f, 32f), ToolColor, labels[i], 17f));
        // The verdict at the top of its group, the actions along its foot, the faults between them.
        var group = Group(view.Properties.SceneObject, "Verdict Group", VerdictHeight);
        view.VerdictGroup = group;
        root = group.SceneObject;
        var verdict = Panel(root, "Verdict", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(250f, 52f), GameInterfaceTemplate.Sand, radius: 14f, shadow: false);
        view.VerdictPanel = verdict;
        view.Verdict = Label(verdict.SceneObject, "Text", "", 20f, Ink);
        view.Verdict.WrapWidth = true;
        var faults = Rect(root, "Faults", new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(250f, 10f));
        faults.AnchorMin = new Vector2(0.5f, 0f);
        faults.AnchorMax = new Vector2(0.5f, 1f);
        faults.Pivot = new Vector2(0.5f, 1f);
        faults.SizeDelta = new Vector2(250f, -(62f + 140f));
        view.Faults = Label(faults.SceneObject, "Text", "", 15f, Ink, bold: false);
        view.Faults.WrapWidth = true;
        view.Faults.Alignment = TextAlignment.TopLeft;
        view.Undo = WideButton(root, "Undo", new Vector2(0.5f, 0f), new Vector2(-64f, 112f), new Vector2(122f, 38f), ToolColor, "Undo", 19f);
        view.Redo = WideButton(root, "Redo", new Vector2(0.5f, 0f), new Vector2(64f, 112f), new Vector2(122f, 38f), ToolColor, "Redo", 19f);
        view.Play = WideButton(root, "Play", new Vector2(0.5f, 0f), new Vector2(-64f, 68f), new Vector2(122f, 38f), GameInterfaceTemplate.Go, "Play", 19f);
        view.ShowSolution = WideButton(root, "ShowSolution", new Vector2(0.5f, 0f), new Vector2(64f, 68f), new Vector2(122f, 38f), GameInterfaceTemplate.Go, "Solution", 19f);
        view.Save = WideButton(root, "Save", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(250f, 38f), GameInterfaceTemplate.Accent, "Save (Ctrl+S)", 19f);
    }

    private static void BuildQuitDialog(GameScene scene, EditorView view)
    {
        var canvas = Canvas(scene, "Editor Dialog", order: 30).SceneObject;
        var shade = Stretched(canvas, "Shade").SceneObject.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.45f);
        shade.Shape = ImageShape.Rectangle;
        shade.RaycastTarget = true;
        var box = Panel(canvas, "Box", new Vector2(0.5f), Vector2.Zero, new Vector2(520f, 230f), GameInterfaceTemplate.Sand, radius: 24f);
        Label(Rect(box.SceneObject, "Question", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(480f, 60f)).SceneObject, "Text",
            "Save your changes before quitting?", 26f, Ink);
        view.QuitSave = WideButton(box.SceneObject, "QuitSave", new Vector2(0.5f, 0f), new Vector2(-170f, 50f), new Vector2(150f, 50f), GameInterfaceTemplate.Go, "Save", 22f);
        view.QuitDiscard = WideButton(box.SceneObject, "QuitDiscard", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(150f, 50f), GameInterfaceTemplate.Danger, "Don't save", 22f);
        view.QuitCancel = WideButton(box.SceneObject, "QuitCancel", new Vector2(0.5f, 0f), new Vector2(170f, 50f), new Vector2(150f, 50f), ToolColor, "Cancel", 22f);
        view.QuitDialog = canvas;
        canvas.SetActive(false);
    }

    /// <summary>A panel at the side (or, in a tall window, along the top or the foot); <see cref="EditorView.LayOut"/> places it.</summary>
    private static Image SidePanel(SceneObject ui, string name)
    {
        var panel = Panel(ui, name, new Vector2(0.5f), Vector2.Zero, new Vector2(SideWidth, 100f), PanelColor, radius: 22f);
        // The panel takes the presses that miss its buttons, so none falls through to the board behind it.
        panel.RaycastTarget = true;
        return panel;
    }

    private static RectTransform Group(SceneObject panel, string name, float height)
    {
        var group = Rect(panel, name, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(SideWidth, height));
        group.Pivot = new Vector2(0.5f, 1f);
        return group;
    }

    private static void Heading(SceneObject parent, string text, float y) =>
        Label(Rect(parent, "Heading", new Vector2(0.5f, 1f), new Vector2(0f, y - 26f), new Vector2(240f, 36f)).SceneObject, "Text", text, 24f, Ink);
}
