using System.Numerics;
using Quayside.Engine.Content;
using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Scenes;

namespace Quayside.Game.Tests.Fixtures;

/// <summary>
/// A headless game with a board built from code: place items by cell, then <see cref="Initialize"/> registers them
/// as a level start does. Frames run with a fixed step.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    public const float Step = 1f / 60f;

    public BoardFixture(int width, int height, int seed = 7)
    {
        Log.ConsoleLevel = null;
        Width = width;
        Height = height;
        Host = new GameHost(new HostOptions { Seed = seed });
        Scene = Host.Scenes.ActiveScene;
        Board = Scene.Build("Board", root =>
        {
            var board = root.AddComponent<PathAndGrid>();
            board.GridTransform = Scene.CreateObject("Grid", root.Node).Node;
            board.GridTransform.LocalScale = new Vector3(width, height, 1);
            board.Ground = Scene.CreateObject("Ground", root.Node).Node;
        }).GetComponent<PathAndGrid>()!;
        Level = Scene.Build("Level", root => root.AddComponent<LevelController>()).GetComponent<LevelController>()!;
        Feedback = FeedbackTemplate.Manager.Instantiate(Scene).GetComponent<FeedbackManager>()!;
    }

    public int Width { get; }
    public int Height { get; }
    public GameHost Host { get; }
    public GameScene Scene { get; }
    public PathAndGrid Board { get; }
    public LevelController Level { get; }
    public FeedbackManager Feedback { get; }

    /// <summary>World position of a cell's centre on this board, the same as the board computes after measuring.</summary>
    public Vector3 World(int x, int y) => new(x - (Width - 1) * 0.5f, y - (Height - 1) * 0.5f, 0f);

    public T Add<T>(string name, int x, int y, Action<T>? setup = null) where T : ItemController, new()
    {
        T item = null!;
        Scene.Build(name, root =>
        {
            root.Node.Position = World(x, y);
            item = root.AddComponent<T>();
            item.GridPoints.Add(root.Node);
            setup?.Invoke(item);
        }, Level.Node);
        return item;
    }

    public ObstacleController AddObstacle(int x, int y) => Place<ObstacleController>(ObstacleTemplate.Create(), x, y);

    /// <summary>Places an authored object of the game on a cell, under the level.</summary>
    public T Place<T>(ObjectTemplate template, int x, int y) where T : ItemController =>
        template.Instantiate(World(x, y), Quaternion.Identity, Level.Node).GetComponent<T>()!;

    public CrowdController AddCrowd(int x, int y, ItemColor color, ItemConcept concept = ItemConcept.BusTransport)
    {
        var crowd = Place<CrowdController>(CrowdTemplate.Create(concept), x, y);
        crowd.SetItemColor(color);
        return crowd;
    }

    public AstronautController AddAstronaut(int x, int y, ItemColor color)
    {
        var astronaut = Place<AstronautController>(AstronautTemplate.Create(), x, y);
        astronaut.SetItemColor(color);
        return astronaut;
    }

    /// <summary>A bus whose first cell is its front, facing <paramref name="facing"/>, with a seat per place.</summary>
    public BusController AddBus(ItemColor color, int seats, Cell facing, params Cell[] cells)
    {
        BusController bus = null!;
        Scene.Build("Bus", root =>
        {
            root.Node.Position = World(cells[0].X, cells[0].Y);
            root.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-facing.X, facing.Y));
            for (int i = 0; i < seats; i++) Scene.CreateObject("Seat", root.Node);
            bus = root.AddComponent<BusController>();
            bus._capacity = seats;
            bus._color = color;
            bus.Concept = ItemConcept.BusTransport;
            foreach (var seat in root.Node.Children) bus.Seats.Add(seat);
            foreach (var c in cells)
            {
                var point = Scene.CreateObject("GridPoint", root.Node);
                point.Node.Position = World(c.X, c.Y);
                bus.GridPoints.Add(point.Node);
            }
            var centre = Scene.CreateObject("Center", root.Node);
            centre.Node.Position = (World(cells[0].X, cells[0].Y) + World(cells[^1].X, cells[^1].Y)) * 0.5f;
            bus.CenterTransform = centre.Node;
        }, Level.Node);
        return bus;
    }

    public void Initialize() => Board.Initialize(Level);

    public void RunFrames(int frames) => Host.RunFrames(frames, Step);

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds / Step), Step);

    /// <summary>The active content of the shared bubble, if one.</summary>
    public string? BubbleContent => Feedback._allContext.FirstOrDefault(c => c is { ActiveSelf: true })?.Name;

    /// <summary>Builds a walkable map from rows written top row first: '#' blocked, anything else open.</summary>
    public static bool[,] Map(params string[] rowsTopFirst)
    {
        int h = rowsTopFirst.Length, w = rowsTopFirst[0].Length;
        var map = new bool[w, h];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            map[x, y] = rowsTopFirst[h - 1 - y][x] != '#';
        return map;
    }

    public void Dispose() => Host.Dispose();
}
