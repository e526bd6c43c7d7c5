/*
 * Lays out a fixed board in code and starts play on it. Build makes the raycast, feedback and deck
 * objects and the board, then a level whose layout node holds the pieces, then the camera and two
 * text panels. The level is handed to the board at the end and the level events follow, so those
 * last calls must stay after the rest.
 */
using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Zelkworks;
using CoreColor = Quayside.Engine.Core.Color;

using static Quayside.Game.Content.InterfaceKit;

namespace Quayside.Game.Scenes;

/// <summary>
/// A playable board built from code: a medium board with crowds, a car and buses of their colours and a few planters,
/// under a tilted camera. Tap a crowd and then a vehicle or a free cell, or drag from a crowd.
/// </summary>
public static class BoardDemoScene
{
    public const string Name = "board";

    private static readonly CoreColor Backdrop = new(0.56f, 0.76f, 0.86f);
    private static readonly CoreColor PanelColor = new(1f, 1f, 1f, 0.92f);
    private static readonly CoreColor Ink = new(0.2f, 0.24f, 0.32f);

    public static void Build(GameScene scene)
    {
        scene.Build("Raycast", root => root.AddComponent<ZelkRaycast>());
        FeedbackTemplate.Manager.Instantiate(scene);
        scene.Build("Deck", root => root.AddComponent<DeckController>());

        // Size.Medium is also given to BoardCells and to the level below; change all three
        // together, or pieces are placed for a grid of another size.
        var board = BoardSceneTemplate.Create(Size.Medium).Instantiate(scene).GetComponent<PathAndGrid>()!;
        var (width, height) = ContentSettings.BoardCells(Size.Medium);

        // Assigned inside the Build callback and read after it, so the callback must have run by
        // the time scene.Build returns.
        LevelController level = null!;
        scene.Build("Level", root =>
        {
            level = root.AddComponent<LevelController>();
            level.Size = Size.Medium;
            var design = scene.CreateObject("LevelDesign", root.Node);
            level.LevelDesignTransform = design.Node;
            var layout = design.Node;

            // Centres the grid on the origin at one unit per cell: on a grid 7 wide, x 0 gives -3,
            // x 3 gives 0 and x 6 gives 3. The small negative z lifts pieces off the z = 0 plane
            // towards the camera.
            Vector3 At(int x, int y) => new(x - (width - 1) * 0.5f, y - (height - 1) * 0.5f, -0.05f);
            void Crowd(int x, int y, ItemColor color) =>
                CrowdTemplate.Create().Instantiate(At(x, y), Quaternion.Identity, layout).GetComponent<CrowdController>()!.SetItemColor(color);
            void Vehicle(int length, int x, int y, Cell facing, ItemColor color) =>
                VehicleTemplate.OfLength(length).Instantiate(At(x, y), VehicleTemplate.Facing(facing), layout)
                    .GetComponent<BusController>()!.SetItemColor(color);
            void Planter(int x, int y) => ObstacleTemplate.Create().Instantiate(At(x, y), Quaternion.Identity, layout);

            var up = new Cell(0, 1);
            var left = new Cell(-1, 0);
            var right = new Cell(1, 0);
            // Each vehicle's length equals the number of crowds of its colour below: blue 2,
            // orange 3, green 1, pink 2. Keep them in step when changing the layout.
            Vehicle(2, 1, 8, up, ItemColor.Blue);
            Vehicle(3, 5, 8, up, ItemColor.Orange);
            Vehicle(1, 0, 5, left, ItemColor.Green);
            Vehicle(2, 6, 4, right, ItemColor.Pink);
            Planter(3, 8);
            Planter(3, 6);
            Planter(2, 3);
            Planter(4, 3);
            Crowd(1, 5, ItemColor.Blue);
            Crowd(3, 5, ItemColor.Green);
            Crowd(1, 1, ItemColor.Orange);
            Crowd(3, 1, ItemColor.Blue);
            Crowd(5, 1, ItemColor.Orange);
            Crowd(3, 3, ItemColor.Orange);
            Crowd(4, 5, ItemColor.Pink);
            Crowd(2, 0, ItemColor.Pink);
            // An astronaut waits for a rocket that this board does not have: it is here to be seen.
            AstronautTemplate.Create().Instantiate(At(6, 0), Quaternion.Identity, layout)
                .GetComponent<AstronautController>()!.SetItemColor(ItemColor.Purple);
        });

        var camera = scene.Build("Main Camera", root =>
        {
            root.Tag = "MainCamera";
            // Looks along +z, tilted about 32 degrees towards +y. Stepping back 17.5 units from
            // (0, -0.4, 0) puts the camera near (0, -9.6, -14.9); changing that distance keeps the
            // same point in the middle of the view.
            var forward = Vector3.Normalize(new Vector3(0f, 0.62f, 1f));
            root.Node.Rotation = Engine.Core.Rotations.LookRotation(forward, -Vector3.UnitZ);
            root.Node.Position = new Vector3(0f, -0.4f, 0f) - forward * 17.5f;
        }).AddComponent<Camera>();
        camera.FieldOfView = 38f;
        camera.BackgroundColor = Backdrop;

        BuildInterface(scene);

        // The level's size, layout node and pieces must be set by now. Listeners hear that the
        // level is built before they hear that it has started.
        board.Initialize(level);
        EventManager.RaiseOnLevelBuilt();
        EventManager.RaiseOnLevelStarted();
    }

    /// <summary>
    /// Both panel images turn RaycastTarget off so that they do not take taps meant for the board
    /// behind them.
    /// </summary>
    private static void BuildInterface(GameScene scene)
    {
        var canvasObj = scene.CreateObject("Interface");
        canvasObj.AddComponent<Canvas>();
        var top = Rect(canvasObj, "LevelPanel", new Vector2(0.5f, 1f), new Vector2(0f, -58f), new Vector2(260f, 76f));
        var panel = top.SceneObject.AddComponent<Image>();
        panel.Color = PanelColor;
        panel.Shape = ImageShape.RoundedRect;
        panel.CornerRadius = 26f;
        panel.Shadow = true;
        panel.RaycastTarget = false;
        Label(top.SceneObject, "Title", "Level 1", 40f, Ink);

        var hint = Rect(canvasObj, "HintPanel", new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(560f, 56f));
        var hintImage = hint.SceneObject.AddComponent<Image>();
        hintImage.Color = new CoreColor(0.12f, 0.2f, 0.3f, 0.55f);
        hintImage.Shape = ImageShape.RoundedRect;
        hintImage.CornerRadius = 24f;
        hintImage.RaycastTarget = false;
        Label(hint.SceneObject, "Hint", "Tap a crowd, then a bus of its colour", 26f, CoreColor.White);
    }


    /// <summary>
    /// Within this class it hides InterfaceKit's Label. The parent must already belong to a scene,
    /// since the text object is created there.
    /// </summary>
    private static void Label(SceneObject parent, string name, string content, float size, CoreColor color)
    {
        var obj = parent.Scene!.CreateObject(name, parent.Node);
        obj.AddComponent<RectTransform>().Stretch();
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAlignment.Center;
    }
}
