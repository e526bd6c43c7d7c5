using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Rendering;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The board of one size class: the board component, its grid marker (scaled to the size in cells), a light ground
/// slab whose top is the floor (world Z 0), a subtle checker of cells on it, and the input aids (cursor, lock marker,
/// lines, cell indicators).
/// </summary>
public static class BoardSceneTemplate
{
    public static readonly Material Ground = new("Ground", new CoreColor(0.93f, 0.91f, 0.86f)) { Smoothness = 0.1f };
    public static readonly Material CheckerLight = new("Checker Light", new CoreColor(0.97f, 0.96f, 0.92f)) { Smoothness = 0.1f };
    public static readonly Material CheckerDark = new("Checker Dark", new CoreColor(0.9f, 0.88f, 0.82f)) { Smoothness = 0.1f };

    public static ObjectTemplate Create(Size size) => new($"Board{size}", root =>
    {
        var scene = root.Scene!;
        var (width, height) = ContentSettings.BoardCells(size);
        var board = root.AddComponent<PathAndGrid>();
        board.Size = size;
        board.ChallengeModeTemplates = ChallengeCounterTemplate.ByMode;
        board.AirPlaneLayer = Engine.Physics.LayerMask.Of(AirPlaneTemplate.Layer);

        var grid = scene.CreateObject("Grid", root.Node);
        // The marker's depth sets the height of cell centres: 0.1 puts them at Z -0.05, the floor height at which
        // movers stand (and rest on buttons), so walks, jumps and placed items all sit on the ground.
        grid.Node.LocalScale = new Vector3(width, height, 0.1f);
        board.GridTransform = grid.Node;

        // The board scales the ground to the grid when it measures; its slab is one unit before that.
        var ground = scene.CreateObject("Ground", root.Node);
        ground.Node.LocalPosition = new Vector3(0, 0, 0.05f + 0.001f);
        var slab = ground.AddComponent<MeshRenderer>();
        slab.Shape = PrimitiveShape.RoundedBox;
        slab.CornerRadius = 0.02f;
        slab.Size = new Vector3(1.04f, 1.04f, 1f);
        slab.SharedMaterials = [Ground];
        board.Ground = ground.Node;

        var checker = scene.CreateObject("Checker", root.Node);
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
        {
            var tile = scene.CreateObject("Cell", checker.Node);
            tile.Node.LocalPosition = new Vector3(x - (width - 1) * 0.5f, y - (height - 1) * 0.5f, -0.002f);
            var plane = tile.AddComponent<MeshRenderer>();
            plane.Shape = PrimitiveShape.Plane;
            plane.Size = new Vector3(0.96f, 0.96f, 1f);
            plane.SharedMaterials = [(x + y) % 2 == 0 ? CheckerLight : CheckerDark];
            plane.CastShadows = false;
        }

        // The board's corners are content the camera keeps in view.
        foreach (var (cx, cy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            var corner = scene.CreateObject("BoardFitter", root.Node);
            corner.Tag = AutoCameraController.ContentFitterTag;
            corner.Node.LocalPosition = new Vector3(cx * width * 0.5f, cy * height * 0.5f, 0f);
        }

        board.XSign = MarkerModel.Sprite(scene, root.Node, "XSign", SpriteShape.Cross, 0.8f, -0.05f, new CoreColor(0.86f, 0.2f, 0.2f)).SceneObject;
        board.XSign.SetActive(false);
        BoardAidsTemplate.Attach(board);
    });

    /// <summary>Registers the board of every size class under "Boards/{size}".</summary>
    public static void RegisterAll(ContentLibrary library)
    {
        foreach (var size in ContentSettings.BoardSizes) library.RegisterTemplate($"Boards/{size}", Create(size));
    }
}
