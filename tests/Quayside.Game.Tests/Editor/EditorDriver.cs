using System.Numerics;
using Quayside.Engine.Input;
using Quayside.Engine.Interface;
using Quayside.Game.Controls;
using Quayside.Game.Core;
using Quayside.Game.Editor;
using Quayside.Game.Tests.Fixtures;

namespace Quayside.Game.Tests.Editor;

/// <summary>The editor scene, headless, driven through the real pointer and keys.</summary>
public sealed class EditorDriver : IDisposable
{
    public EditorDriver(EditorDocument document, string? remoteConfig = null)
    {
        Fixture = new GameFixture(remoteConfig);
        EditorScene.Register(Fixture.Host, document);
        Fixture.Host.Scenes.LoadSceneNow(EditorScene.Name);
        Fixture.RunFrames(2);
        Script = new PointerScript(Fixture.Host.Pointer);
    }

    public GameFixture Fixture { get; }
    public PointerScript Script { get; }

    /// <summary>The editor of the scene now loaded (a new one after each test play), or none during a test play.</summary>
    public EditorController Editor => Fixture.Host.Scenes.ActiveScene.FindObjectOfType<EditorController>()!;

    public bool IsEditing => Fixture.Host.Scenes.ActiveScene.FindObjectOfType<EditorController>() is not null;
    public EditorDocument Document => Editor.Document;

    public void TapButton(string name)
    {
        var button = Fixture.Host.Scenes.ActiveScene.FindObjectsOfType<Button>().Single(b => b.Name == name && b.IsActiveAndEnabled);
        Run(Script.Tap(button.GetComponent<Graphic>()!.Rect.ScreenRect.Center, 2));
    }

    public void TapCell(int x, int y) => Run(Script.Tap(Screen(new Cell(x, y)), 2));

    public void RightClickCell(int x, int y) => Run(Script.SecondaryClick(Screen(new Cell(x, y)), 2));

    /// <summary>Presses on the first cell, moves over the others a few frames each, and lets go on the last.</summary>
    public void Drag(params (int X, int Y)[] cells)
    {
        Script.Press(Screen(new Cell(cells[0].X, cells[0].Y))).Hold(2);
        foreach (var (x, y) in cells.Skip(1)) Script.MoveTo(Screen(new Cell(x, y)), 3);
        Run(Script.Release());
    }

    public void Key(GameKey key)
    {
        Assert.True(GameKeys.Press(Fixture.Host, key));
        Fixture.RunFrames(1);
    }

    /// <summary>The verdict of the document as it stands: a frame hands the change to the worker, whose thread is waited for.</summary>
    public LevelVerdict Verdict()
    {
        Fixture.RunFrames(1);
        // The search runs on its own thread, at the machine's pace, not the game's.
        Assert.True(Editor.Worker.Wait(TimeSpan.FromMinutes(2)), "no verdict in time");
        Fixture.RunFrames(1);
        Assert.Equal(Document.Version, Editor.Worker.Latest?.Version);
        Assert.True(Editor.Verdict is { Settled: true });
        return Editor.Verdict!;
    }

    public string Shown => Editor.View.Verdict.Content;

    private Vector2 Screen(Cell cell)
    {
        Fixture.Host.MakeCurrent();
        return EditorController.ScreenOf(cell);
    }

    private void Run(PointerScript script)
    {
        while (!script.IsDone) Fixture.RunFrames(1);
        Fixture.RunFrames(1);
    }

    public void Dispose() => Fixture.Dispose();
}
