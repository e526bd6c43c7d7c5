using Quayside.Engine.Content;
using Quayside.Engine.Logging;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.Game.Mechanics;

namespace Quayside.LevelTool.Deadlock;

/// <summary>
/// A level built for judging only: the game's own item components on their cells, without the models, seats and
/// markers that cost most of a level's building (a judge builds hundreds of thousands). What the rules read is
/// set as the game's templates and first frame set it: colours, concepts, grid points, a vehicle's facing and one
/// seat node per place, gates lowered or raised, a button's cell and the gates of its colour.
/// </summary>
public static class BareLevel
{
    public static ObjectTemplate Create(LevelLayout layout) => new(layout.Name, root =>
    {
        var scene = root.Scene!;
        var level = root.AddComponent<LevelController>();
        level.Size = layout.Size;
        level.ferries = layout.Ferries.ToList();
        var design = scene.CreateObject(LevelController.LevelDesignName, root.Node);
        var gates = new List<GateController>();
        var buttons = new List<(ButtonController Button, Cell Cell)>();
        foreach (var item in layout.Items)
        {
            var kind = LevelItemKind.Find(item.Kind);
            var obj = scene.CreateObject($"{item.Kind} {item.Index}", design.Node);
            obj.Node.Position = LevelTemplateFactory.CellToWorld(layout.Size, item.Cell);
            obj.Node.Rotation = LevelTemplateFactory.FacingRotation(item.Facing);
            ItemController? controller = item.Kind switch
            {
                "obstacle" => obj.AddComponent<ObstacleController>(),
                "crowd" => obj.AddComponent<CrowdController>(),
                "astronaut" => obj.AddComponent<AstronautController>(),
                "gate" => Gate(obj, item, gates),
                _ when kind is { IsBus: true } => Bus(obj, kind),
                _ => null,
            };
            if (item.Kind == "button")
            {
                var button = obj.AddComponent<ButtonController>();
                button.color = item.Color;
                buttons.Add((button, item.Cell));
                continue;
            }
            if (controller is null)
            {
                obj.Destroy();
                // Anything else (spawners) is built with the game's own template, as a level is.
                if (LevelItemTemplates.For(item) is { } template)
                {
                    var built = template.Instantiate(LevelTemplateFactory.CellToWorld(layout.Size, item.Cell), LevelTemplateFactory.FacingRotation(item.Facing), design.Node);
                    built.Name = $"{item.Kind} {item.Index}";
                }
                else Log.Error($"Level {layout.Name}, item {item.Index} ({item.Kind}): no template for this kind.");
                continue;
            }
            foreach (var cell in item.Cells)
            {
                var point = scene.CreateObject("GridPoint", obj.Node);
                point.Node.Position = LevelTemplateFactory.CellToWorld(layout.Size, cell);
                controller.GridPoints.Add(point.Node);
            }
            controller.Concept = item.Concept;
            if (item.Color != ItemColor.NoColor) controller.SetItemColor(item.Color);
        }
        // As a button's first frame does: its cell, and every gate of its colour.
        foreach (var (button, cell) in buttons)
        {
            button.Cell = cell;
            button.ConnectedGates = gates.Where(g => g.Color == button.Color).ToList();
        }
    });

    private static BusController Bus(SceneObject obj, LevelItemKind kind)
    {
        var bus = obj.AddComponent<BusController>();
        bus._capacity = kind.Seats;
        for (int i = 0; i < kind.Seats; i++) bus.Seats.Add(obj.Scene!.CreateObject("Seat", obj.Node).Node);
        return bus;
    }

    private static GateController Gate(SceneObject obj, LevelItem item, List<GateController> gates)
    {
        var gate = obj.AddComponent<GateController>();
        gate.isDown = item.Down;
        gates.Add(gate);
        return gate;
    }
}
