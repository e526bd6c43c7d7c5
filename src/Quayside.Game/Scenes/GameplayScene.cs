using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Content;
using Quayside.Game.Level;
using Quayside.Game.Platform;
using Zelkworks;
using static Quayside.Game.Content.InterfaceKit;

namespace Quayside.Game.Scenes;

/// <summary>
/// The gameplay scene: the camera, a board scene per size class (only the one in use is active), the level
/// catalogue with its label, the feedback bubble, the game-state flow and the developer's skip buttons.
/// </summary>
public static class GameplayScene
{
    public const string Name = LoadingManager.GameplaySceneName;

    /// <summary>The developer's skip buttons: over the fail screen (30), under the settings (35), the coins (40) and the pop-ups.</summary>
    public const int DeveloperSkipOrder = 33;

    public static readonly Color Background = Hex("#5FB3D9");

    public static void Build(GameScene scene)
    {
        var framing = BuildCamera(scene);
        var cam = framing.GetComponent<Camera>()!;
        // The configured base colour (remote VisualConfigs.BaseColor) tints the sea; the board has no roads, and its
        // light checker stays as drawn so the colours of the items read on it.
        scene.Build("Colors", root => root.AddComponent<ColorController>().BackgroundMat = new CameraBackgroundColor(cam));
        scene.Build("Raycast", root => root.AddComponent<ZelkRaycast>());
        scene.Build("ZelkTween", root => root.AddComponent<ZelkTween>());

        BuildQuay(scene);

        FeedbackTemplate.Manager.Instantiate(scene);

        var deck = DeckTemplate.Create().Instantiate(scene).GetComponent<Mechanics.DeckController>()!;
        deck.FollowBoardTop = true;

        var hud = Canvas(scene, "HUD", order: 10).SceneObject;
        var labelPanel = Panel(hud, "Level Label", new Vector2(0.5f, 1f), new Vector2(0, -48), new Vector2(250, 64), BootScene.Sand, radius: 32f);
        labelPanel.OutlineWidth = 4f;
        labelPanel.OutlineColor = BootScene.Accent;
        var label = Label(labelPanel.SceneObject, "Text", "", 36f, BootScene.Night);
        CameraSetups.Apply(framing, hud);

        LevelManager manager = null!;
        scene.Build("Level Manager", root =>
        {
            manager = root.AddComponent<LevelManager>();
            manager.levelText = label;
        });
        var states = GameInterfaceTemplate.Build(scene, manager);
        // The label steps aside for the panels that reach up to it (measured at their full size: the stars pop in).
        var labelView = hud.AddComponent<LevelLabelView>();
        labelView.label = labelPanel.Rect;
        if (states.win is { } win)
            labelView.Covers.AddRange(win.Node.Children.Select(c => c.SceneObject.GetComponent<RectTransform>()!).Where(r => r is not null && r.SceneObject.Name is "Star" or "Ribbon"));
        if (states.FailScreen?.LevelFailedBarCanvas?.GetComponent<RectTransform>() is { } bar) labelView.Covers.Add(bar);
        scene.Build("Audio", root => root.AddComponent<ZelkAudio>());
        SettingsPanelTemplate.Build(scene);
        PopupTemplate.Build(scene);
        scene.Build("Save Warning", root => root.AddComponent<SaveWarning>());
        GuideTemplate.Build(scene);
        NewFeatureTemplate.Build(scene, states, manager);
        var particles = ConfettiTemplate.Build(scene);
        if (states.win?.GetComponent<PanelJuiceController>() is { } winJuice)
        {
            winJuice.Particle = particles.ParticleLibrary.WinParticle;
            winJuice.ParticleDistance = ConfettiTemplate.Distance;
        }

        // The developer's skip buttons act on every screen, the fail screen included, so their canvas lies above the
        // dark background and the panels, which take every other tap.
        var skipCanvas = Canvas(scene, "Developer Skip", order: DeveloperSkipOrder).SceneObject;
        scene.Build("Level Skip", root =>
        {
            root.Node.SetParent(skipCanvas.Node, false);
            root.AddComponent<RectTransform>().Stretch();
            var skip = root.AddComponent<LevelSkipController>();
            // Under the restart and hint buttons, clear of the level label and the pregame card in a tall window too.
            SkipButton(root, "Previous", new Vector2(40, -136), "\u2190", skip.OnLeftPressed);
            SkipButton(root, "Next", new Vector2(100, -136), "\u2192", skip.OnRightPressed);
        });
        // A level tried from the editor: the way back to it, and the solver's line played when asked.
        if (LevelManager.Trial is { } trial) Editor.EditorPlay.Build(scene, trial, states);
    }

    /// <summary>The game's camera over the sea, framing each level as it is built; the level editor looks through the same.</summary>
    public static AutoCameraController BuildCamera(GameScene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Node.LocalPosition = CameraSetups.Auto.LocalPosition;
        camera.Node.LocalEulerAngles = CameraSetups.Auto.LocalRotation;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 38f;
        cam.BackgroundColor = Background;
        return camera.AddComponent<AutoCameraController>();
    }

    /// <summary>
    /// The quay the boards stand on (a sand-coloured pier with a darker rim, in the sea) and a board scene per size
    /// class, only the one in use active; the level editor stands on the same.
    /// </summary>
    public static void BuildQuay(GameScene scene)
    {
        var quay = scene.CreateObject("Quay");
        var sizer = quay.AddComponent<QuaySizer>();
        sizer.Pier = Slab(scene, quay, "Pier", new Vector3(8.3f, 10.3f, 0.6f), 0.35f, Hex("#C8B089"));
        sizer.Rim = Slab(scene, quay, "Rim", new Vector3(8.8f, 10.8f, 0.4f), 0.5f, Hex("#8C7656"));

        scene.Build("Level Scenes", root =>
        {
            var controller = root.AddComponent<LevelSceneController>();
            foreach (var size in ContentSettings.BoardSizes)
            {
                var board = BoardSceneTemplate.Create(size).Instantiate(scene, root.Node);
                var definition = board.AddComponent<SceneDefinition>();
                definition.SceneSize = size;
                definition.PathAndGrid = board.GetComponent<Board.PathAndGrid>();
                controller.Scenes.Add(definition);
                board.SetActive(false);
            }
        });
    }

    private static MeshRenderer Slab(GameScene scene, SceneObject parent, string name, Vector3 size, float z, Color color)
    {
        var obj = scene.CreateObject(name, parent.Node);
        obj.Node.LocalPosition = new Vector3(0, 0, z);
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.RoundedBox;
        mesh.CornerRadius = 0.3f;
        mesh.Size = size;
        mesh.SharedMaterials = [new Material(name, color) { Smoothness = 0.1f }];
        return mesh;
    }

    private static void SkipButton(SceneObject parent, string name, Vector2 at, string arrow, Action onClick)
    {
        var button = CircleButton(parent, name, new Vector2(0f, 1f), at, 52f, BootScene.Accent);
        button.OnClick.AddListener(onClick);
        // Interface rects do not rotate, so the arrows are glyphs of the font rather than a turned triangle.
        Label(button.SceneObject, "Icon", arrow, 32f, Color.White);
    }
}
