using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The board's visual aids: the press cursor, the drag lock marker, the drag and walking lines (lifted just above
/// the floor) and the per-cell indicator the boosters light.
/// </summary>
public static class BoardAidsTemplate
{
    /// <summary>How far above the floor lines and markers are drawn.</summary>
    public const float Lift = 0.03f;

    /// <summary>A cell's indicator: the board puts its root at the floor; the sprite sits just above it.</summary>
    public static ObjectTemplate CellIndicator { get; } = new("CellIndicator", root =>
    {
        var sprite = MarkerModel.Sprite(root.Scene!, root.Node, "Indicator", SpriteShape.RoundedSquare, 0.88f, -0.006f, CoreColor.White);
        sprite.SortingOrder = 1;
    });

    /// <summary>Gives a board its cursor, lock marker, lines and cell indicator template.</summary>
    public static void Attach(PathAndGrid board)
    {
        var scene = board.SceneObject.Scene!;
        var node = board.Node;
        var cursor = MarkerModel.Sprite(scene, node, "CursorIndicator", SpriteShape.Ring, 1.1f, -Lift, CoreColor.White);
        cursor.SortingOrder = 3;
        cursor.SceneObject.SetActive(false);
        board.CursorIndicator = cursor;

        var lockMarker = MarkerModel.Sprite(scene, node, "LockIndicator", SpriteShape.RoundedSquare, 1.02f, -Lift - 0.005f, CoreColor.White);
        lockMarker.SortingOrder = 3;
        var inner = MarkerModel.Sprite(scene, lockMarker.Node, "Inner", SpriteShape.Check, 0.4f, -0.01f, CoreColor.White);
        inner.SortingOrder = 4;
        lockMarker.SceneObject.SetActive(false);
        board.LockIndicator = lockMarker;

        board.DragLineRenderer = Line(scene, node, "DragLine", 0.16f);
        board.MovementLineRenderer = Line(scene, node, "MovementLine", 0.1f);
        board.CellIndicator = CellIndicator;
    }

    private static LineRenderer Line(GameScene scene, SceneNode parent, string name, float width)
    {
        var obj = scene.CreateObject(name, parent);
        // Points are given as board positions; the line's own node lifts them off the floor.
        obj.Node.LocalPosition = new Vector3(0, 0, -Lift);
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.StartWidth = line.EndWidth = width;
        line.CastShadows = false;
        line.SortingOrder = 2;
        line.SharedMaterials = [new Material(name, CoreColor.White) { Unlit = true }];
        obj.SetActive(false);
        return line;
    }
}
