using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Rendering;
using Quayside.Game.Board;
using Quayside.Game.Core;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>A low planter: a stone box with a round hedge on top, one cell.</summary>
public static class ObstacleTemplate
{
    // A neutral stone and a dark hedge: neither reads as a passenger colour, for any player (the board's colour test).
    public static readonly Material Stone = new("Planter", new CoreColor(0.66f, 0.624f, 0.58f));
    public static readonly Material Hedge = new("Hedge", new CoreColor(0.18f, 0.29f, 0.21f));

    public static ObjectTemplate Create() => new("Obstacle", root =>
    {
        var scene = root.Scene!;
        var obstacle = root.AddComponent<ObstacleController>();
        // The root's node is the only grid point, which makes the obstacle one cell in size.
        obstacle.GridPoints.Add(root.Node);
        obstacle._color = ItemColor.NoColor;

        var box = scene.CreateObject("Planter", root.Node).AddComponent<MeshRenderer>();
        box.Shape = PrimitiveShape.RoundedBox;
        box.Size = new Vector3(0.88f, 0.88f, 0.3f);
        // Up is negative Z: half the height of 0.3 rests the box on the floor.
        box.Offset = new Vector3(0, 0, -0.15f);
        box.SharedMaterials = [Stone];
        var hedge = scene.CreateObject("Hedge", root.Node).AddComponent<MeshRenderer>();
        hedge.Shape = PrimitiveShape.Sphere;
        hedge.Size = new Vector3(0.74f, 0.74f, 0.4f);
        // The hedge spans -0.16 to -0.56, so its lower part is sunk in the box.
        hedge.Offset = new Vector3(0, 0, -0.36f);
        hedge.SharedMaterials = [Hedge];
    });
}
