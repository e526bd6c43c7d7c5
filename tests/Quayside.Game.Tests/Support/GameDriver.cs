using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Input;
using Quayside.Engine.Interface;
using Quayside.Game.Board;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Tests.Fixtures;
using Zelkworks;

namespace Quayside.Game.Tests.Support;

/// <summary>
/// The whole game headless, played through the pointer: taps on board cells at their screen points and on the
/// interface's buttons at the centres of their rects, with the fixed step of <see cref="GameFixture"/>.
/// </summary>
public sealed class GameDriver : IDisposable
{
    /// <param name="level">A level id of the order to start at ("10" or "_10"), as the command line's --level.</param>
    public GameDriver(string? dataDirectory = null, string? level = null, Quayside.Engine.Timing.IWallClock? clock = null, string? remoteConfig = null)
    {
        Fixture = new GameFixture(remoteConfig, dataDirectory: dataDirectory, clock: clock);
        LevelManager.RequestedStartLevel = level;
        ZelkRaycast.ResetStatics();
        ZelkCurrency.ResetStatics();
        DeckController.Instance = null;
        Fixture.StartGameplay();
        Script = new PointerScript(Fixture.Host.Pointer);
    }

    public GameFixture Fixture { get; }
    public PointerScript Script { get; }
    public GameStateManager States => GameStateManager.Instance!;
    public DeckController Deck => DeckController.Instance!;
    public int Coins => ZelkCurrency.Get(CurrencyType.SoftCurrency);
    public string LevelName => LevelManager.CurrentLevelName;

    public void TapCell(int x, int y)
    {
        var p = Camera.Main!.WorldToScreenPoint(PathAndGrid.GridCellToWorldSpace(new Cell(x, y)));
        Tap(new Vector2(p.X, p.Y));
    }

    public void TapButton(Button? button)
    {
        Assert.NotNull(button);
        Tap(button!.GetComponent<Graphic>()!.Rect.ScreenRect.Center);
    }

    public void Tap(Vector2 screen)
    {
        Script.Tap(screen, 2);
        while (!Script.IsDone) Fixture.RunFrames(1);
        Fixture.RunFrames(1);
    }

    public bool RunUntil(Func<bool> condition, float seconds = 20f) => Fixture.RunUntil(condition, seconds);

    /// <summary>A button of the interface by its object's name.</summary>
    public Button? Button(string name) =>
        Fixture.Host.Scenes.ActiveScene.FindObjectsOfType<Button>().FirstOrDefault(b => b.Name == name && b.IsActiveAndEnabled);

    public void Dispose() => Fixture.Dispose();
}
