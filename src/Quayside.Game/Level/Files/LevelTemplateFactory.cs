using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Logging;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;

namespace Quayside.Game.Level.Files;

/// <summary>Turns a checked level file into the level's object template: the level root, its design node and its items.</summary>
public static class LevelTemplateFactory
{
    public static ObjectTemplate Create(LevelLayout layout) => new(layout.Name, root =>
    {
        var scene = root.Scene!;
        var level = root.AddComponent<LevelController>();
        level.Size = layout.Size;
        level.Difficulty = layout.Difficulty;
        level.Intro = layout.Intro ?? "";
        level.ferries = layout.Ferries.ToList();
        level.MoveCount = level.MoveCountLive = layout.Moves;
        level.TimeLimit = level.TimeLimitLive = layout.Time;
        level.Departures = level.DepartureLive = layout.Departures;
        (level.Par, level.ParProven) = layout.Par is { } par ? (par.Moves, par.Proven) : (0, false);
        var design = scene.CreateObject(LevelController.LevelDesignName, root.Node);
        var movers = new Dictionary<Cell, MoverController>();

        foreach (var item in layout.Items)
        {
            if (LevelItemTemplates.For(item) is not { } template)
            {
                Log.Error($"Level {layout.Name}, item {item.Index} ({item.Kind}): no template for this kind.");
                continue;
            }
            var obj = template.Instantiate(CellToWorld(layout.Size, item.Cell), FacingRotation(item.Facing), design.Node);
            obj.Name = $"{item.Kind} {item.Index}";
            if (obj.GetComponent<GridObject>() is { } placed) placed.LayoutIndex = item.Index;
            if (obj.GetComponent<ItemController>() is { } controller)
            {
                controller.Concept = item.Concept;
                if (item.Color != ItemColor.NoColor) controller.SetItemColor(item.Color);
            }
            if (obj.GetComponent<MoverController>() is { } mover) movers[item.Cell] = mover;
        }
        if (layout.Tutorial is { } tutorial) TutorialTemplates.Add(root, tutorial, movers);
    });

    /// <summary>
    /// World position of a cell's centre on the board of a size: the board scenes stand at the origin with their grid
    /// centred, so this is where the board's own conversion puts the cell. Items stand on the floor (Z 0).
    /// </summary>
    public static Vector3 CellToWorld(Size size, Cell cell)
    {
        var (width, height) = ContentSettings.BoardCells(size);
        return new Vector3(cell.X - (width - 1) * 0.5f, cell.Y - (height - 1) * 0.5f, 0f);
    }

    /// <summary>The rotation that turns local +Y (a vehicle's driving direction) to the facing.</summary>
    public static Quaternion FacingRotation(Cell facing) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-facing.X, facing.Y));
}
