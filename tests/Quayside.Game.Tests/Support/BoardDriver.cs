using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Hosting;
using Quayside.Engine.Input;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Boosters;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Offers;
using Quayside.Game.Scenes;
using Quayside.Game.Tests.Fixtures;
using Zelkworks;

namespace Quayside.Game.Tests.Support;

/// <summary>
/// Plays a board built from code through the real input path: a top-down camera frames the board, and taps and
/// drags go in as pointer presses and releases at the screen points of cells, through the pointer, the board-plane
/// ray cast and the board's input. Frames run with the fixture's fixed step; waits are in game seconds.
/// </summary>
public sealed class BoardDriver : IDisposable
{
    private readonly List<string> _sounds = new();

    public BoardDriver(int width, int height)
    {
        Fixture = new BoardFixture(width, height);
        // As the board scenes: a marker depth of 0.1 puts cell centres at the floor height.
        Board.GridTransform!.LocalScale = new Vector3(width, height, 0.1f);
        BoardAidsTemplate.Attach(Board);
        Camera = Scene.Build("Camera", root =>
        {
            root.Tag = "MainCamera";
            root.Node.Position = new Vector3(0, 0, -20);
            var camera = root.AddComponent<Camera>();
            camera.Orthographic = true;
            // The deck and the quay stand above the board; the view takes them in too.
            float above = DeckTemplate.QuayOffset + 3.2f;
            root.Node.Position = new Vector3(0, above * 0.5f, -20);
            camera.OrthographicSize = MathF.Max(height * 0.5f + above * 0.5f, width * 0.5f / camera.Aspect) + 1f;
        }).GetComponent<Camera>()!;
        Scene.Build("Raycast", root => root.AddComponent<ZelkRaycast>());
        Deck = DeckTemplate.Create().Instantiate(Scene).GetComponent<DeckController>()!;
        Deck.FollowBoardTop = true;
        Script = new PointerScript(Host.Pointer);
        ZelkAudio.Played += clip => _sounds.Add(clip.Name);
    }

    public BoardFixture Fixture { get; }
    public GameHost Host => Fixture.Host;
    public GameScene Scene => Fixture.Scene;
    public PathAndGrid Board => Fixture.Board;
    public Camera Camera { get; }
    public DeckController Deck { get; }
    public PointerScript Script { get; }

    /// <summary>Names of the sounds played so far, in order.</summary>
    public IReadOnlyList<string> Sounds => _sounds;

    public int CountSound(string name) => _sounds.Count(s => s == name);

    public CrowdController Crowd(int x, int y, ItemColor color)
    {
        var crowd = CrowdTemplate.Create().Instantiate(Fixture.World(x, y), Quaternion.Identity, Fixture.Level.Node).GetComponent<CrowdController>()!;
        crowd.SetItemColor(color);
        return crowd;
    }

    /// <summary>A vehicle of <paramref name="length"/> cells (1 car, 2 bus, 3 long bus) whose front stands on <paramref name="front"/>.</summary>
    public BusController Bus(ItemColor color, int length, Cell front, Cell facing)
    {
        var bus = VehicleTemplate.OfLength(length)
            .Instantiate(Fixture.World(front.X, front.Y), VehicleTemplate.Facing(facing), Fixture.Level.Node)
            .GetComponent<BusController>()!;
        bus.SetItemColor(color);
        return bus;
    }

    public ObstacleController Obstacle(int x, int y) => Fixture.AddObstacle(x, y);

    public GateController Gate(int x, int y, ItemColor color, bool isDown = false)
    {
        var gate = Fixture.Place<GateController>(GateTemplate.Create(isDown), x, y);
        gate.SetItemColor(color);
        return gate;
    }

    public ButtonController Button(int x, int y, ItemColor color) =>
        ButtonTemplate.Create(color).Instantiate(Fixture.World(x, y), Quaternion.Identity, Fixture.Level.Node).GetComponent<ButtonController>()!;

    public AstronautController Astronaut(int x, int y, ItemColor color) => Fixture.AddAstronaut(x, y, color);

    public RocketController Rocket(int x, int y, ItemColor color)
    {
        var rocket = Fixture.Place<RocketController>(RocketTemplate.Create(color), x, y);
        rocket.SetItemColor(color);
        return rocket;
    }

    /// <summary>A garage or elevator standing on (x, y) whose exit is the next cell along <paramref name="facing"/>.</summary>
    public SpawnerController Spawner(bool elevator, int x, int y, Cell facing, params ItemColor[] queue)
    {
        var template = elevator ? SpawnerTemplate.Elevator(queue, CrowdTemplate.Create()) : SpawnerTemplate.Garage(queue, CrowdTemplate.Create());
        return template.Instantiate(Fixture.World(x, y), VehicleTemplate.Facing(facing), Fixture.Level.Node).GetComponent<SpawnerController>()!;
    }

    /// <summary>Tap a mover, then a target cell, and run until the board is idle again.</summary>
    public void Command(Cell from, Cell to, float seconds = 10f)
    {
        Tap(from.X, from.Y);
        Tap(to.X, to.Y);
        RunUntil(() => Board.MoveCommands.Count == 0 && !Board._isInExecution && !Board.AllCrowdsAndAstronauts.Any(m => m.IsMoving), seconds);
        Step(5);
    }

    /// <summary>The level's ferries, in docking order (set before <see cref="Start"/>).</summary>
    public void Ferries(params (ItemColor Color, int Garages)[] ferries) =>
        Fixture.Level.ferries = ferries.Select(f => new FerryType(f.Color, f.Garages)).ToList();

    /// <summary>The deck slot holding a bus, if it is parked.</summary>
    public DeckSlot? SlotOf(BusController bus) => Deck.DeckSlots.FirstOrDefault(s => s.carrier == bus);

    /// <summary>Registers the layout, builds the indicators and starts the level, as the level flow does.</summary>
    public void Start()
    {
        Fixture.Initialize();
        EventManager.RaiseOnLevelBuilt();
        EventManager.RaiseOnLevelStarted();
        Step();
    }

    public Vector2 ScreenOf(Cell cell) => ScreenOf(Fixture.World(cell.X, cell.Y));

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Step(int frames = 1) => Fixture.RunFrames(frames);

    /// <summary>Press and release on a cell, then one more frame.</summary>
    public void Tap(int x, int y, int holdFrames = 1)
    {
        Script.Tap(ScreenOf(new Cell(x, y)), holdFrames);
        Flush();
    }

    /// <summary>Press on one cell, slide to another over some frames, release there.</summary>
    public void Drag(Cell from, Cell to, int frames = 12)
    {
        Script.Drag(ScreenOf(from), ScreenOf(to), frames);
        Flush();
    }

    public void Press(Cell cell) { Script.Press(ScreenOf(cell)); Flush(); }

    public void MoveTo(Cell cell, int frames = 6) { Script.MoveTo(ScreenOf(cell), frames); Flush(); }

    public void MoveTo(Vector2 screen, int frames = 6) { Script.MoveTo(screen, frames); Flush(); }

    public void Release() { Script.Release(); Flush(); }

    /// <summary>Plays every queued pointer frame, then one frame more.</summary>
    public void Flush()
    {
        while (!Script.IsDone) Step();
        Step();
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds; false when <paramref name="seconds"/> of game time pass
    /// first. While the exact deadlock check searches on its thread, frames come at a window's pace, as they would in play.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float seconds = 10f) => Host.RunUntil(() =>
    {
        if (Board.IsDeadlockCheckSearching) Thread.Sleep(TimeSpan.FromSeconds(BoardFixture.Step));
        return condition();
    }, seconds, BoardFixture.Step);

    public void RunSeconds(float seconds) => Fixture.RunSeconds(seconds);

    public void Dispose() => Fixture.Dispose();
}
