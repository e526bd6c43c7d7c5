using System.Globalization;
using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Core;
using Quayside.Engine.Input;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Controls;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.Game.Mechanics;

namespace Quayside.Game.Editor;

/// <summary>
/// The editor at work: clicks and drags on the board change the document (place, paint, move, rotate, rub out), the
/// panels change its properties, and every change rebuilds the level with the game's own templates and asks the
/// verdict worker again. Play and Show solution try the level in the game's own scene (<see cref="EditorPlay"/>).
/// </summary>
public sealed class EditorController : Component
{
    public EditorSession Session = null!;
    public EditorView View = null!;

    public EditorDocument Document => Session.Document;
    public EditorTool Tool { get => Session.Tool; private set => Session.Tool = value; }
    public ItemColor Color { get => Session.Color; private set => Session.Color = value; }
    public Cell Facing { get => Session.Facing; private set => Session.Facing = value; }

    /// <summary>The verdict shown, and the version of the document it belongs to.</summary>
    public LevelVerdict? Verdict { get; private set; }

    private int _builtVersion = -1;
    private bool _builtOnce;
    private LevelController? _level;
    private LevelTutorial? _originalTutorial;
    private string _status = "";

    // The press in progress on the board: its cell, the item it took hold of (by its place in the list) and whether it dragged.
    private Cell? _pressCell;
    private Cell _lastCell;
    private int _held = -1;
    private bool _dragged;
    // Where the item was taken hold of, from its front cell: a bus taken by its back follows the pointer by its back.
    private Cell _grabOffset;

    public VerdictWorker Worker => Session.Worker;

    private Engine.Hosting.GameHost Host => SceneObject.Scene!.Host;

    protected override void Start()
    {
        _originalTutorial = Document.Layout.Tutorial;
        foreach (var (tool, button) in View.Tools) button.OnClick.AddListener(() => Tool = tool);
        foreach (var (color, button) in View.Colors) button.OnClick.AddListener(() => Color = color);
        View.Facing.OnClick.AddListener(() => Facing = LevelEdits.Next(Facing));
        View.AddFerry.OnClick.AddListener(() => Change(LevelEdits.AddFerry(Document.Layout, Color)));
        View.RemoveFerry.OnClick.AddListener(() => Change(LevelEdits.RemoveFerry(Document.Layout, Color)));
        foreach (var (name, _, less, more) in View.PropertyRows)
        {
            less.OnClick.AddListener(() => StepProperty(name, -1));
            more.OnClick.AddListener(() => StepProperty(name, +1));
        }
        View.StepActions[0].OnClick.AddListener(BeginStep);
        View.StepActions[1].OnClick.AddListener(() => ChangeStep(LevelEdits.RemoveStep(Document.Layout, Session.Step), 0, "Step dropped"));
        View.StepActions[2].OnClick.AddListener(() => ChangeStep(LevelEdits.MoveStep(Document.Layout, Session.Step, -1), -1, "Step moved up"));
        View.StepActions[3].OnClick.AddListener(() => ChangeStep(LevelEdits.MoveStep(Document.Layout, Session.Step, +1), +1, "Step moved down"));
        View.Undo.OnClick.AddListener(() => Press(GameKey.Undo));
        View.Redo.OnClick.AddListener(() => Press(GameKey.Redo));
        View.Save.OnClick.AddListener(() => Press(GameKey.Save));
        View.Play.OnClick.AddListener(Play);
        View.ShowSolution.OnClick.AddListener(ShowSolution);
        View.QuitSave.OnClick.AddListener(() => { if (Save()) Host.Quit(); });
        View.QuitDiscard.OnClick.AddListener(() => Host.Quit());
        View.QuitCancel.OnClick.AddListener(() => View.QuitDialog.SetActive(false));
        // The window's close box asks as Esc does.
        Host.ConfirmClose = () =>
        {
            RequestQuit();
            return false;
        };
        // The panels first: the first framing of the board uses the room they leave.
        View.LayOut();
        Rebuild();
        if (Session.QuitAsked)
        {
            Session.QuitAsked = false;
            RequestQuit();
        }
    }

    protected override void OnDestroy()
    {
        // Left for a test play the search goes on, and the close box still asks (EditorPlay); the game's end stops both.
        if (Level.LevelManager.Trial is not null) return;
        Worker.Dispose();
        if (SceneObject.Scene?.Host is { } host) host.ConfirmClose = null;
    }

    protected override void Update()
    {
        if (!View.QuitDialog.ActiveSelf) HandlePointer();
        if (_builtVersion != Document.Version) Rebuild();
        MarkCursor();
        if (Session.SubmittedVersion != Document.Version)
        {
            Session.SubmittedVersion = Document.Version;
            Verdict = null;
            Worker.Submit(Document.Layout, Document.Version);
        }
        if (Worker.Latest is { } latest && latest.Version == Document.Version)
        {
            Verdict = latest.Verdict;
            if (Verdict is { Settled: true, Par: { } par }) Document.SetPar(par, latest.Version);
        }
        Refresh();
    }

    /// <summary>The keys of the editor: undo, redo, save, and Esc to quit (asking first while changes are unsaved).</summary>
    public void Press(GameKey key)
    {
        switch (key)
        {
            case GameKey.Undo: Say(Document.Undo() ? "Undone" : "Nothing to undo"); break;
            case GameKey.Redo: Say(Document.Redo() ? "Redone" : "Nothing to redo"); break;
            case GameKey.Save: Save(); break;
            case GameKey.Escape:
                if (View.QuitDialog.ActiveSelf) View.QuitDialog.SetActive(false);
                else if (_picking != StepPick.None) (_picking, _status) = (StepPick.None, "");
                else RequestQuit();
                break;
        }
    }

    /// <summary>Quits at once when everything is saved, otherwise asks whether to save first.</summary>
    public void RequestQuit()
    {
        if (Document.IsDirty) View.QuitDialog.SetActive(true);
        else Host.Quit();
    }

    public bool Save()
    {
        if (!Document.Save(out var error))
        {
            Say(error);
            return false;
        }
        Say($"Saved {Document.Path}");
        return true;
    }

    /// <summary>A line at the foot of the window, for a few seconds.</summary>
    private void Say(string text) => (_status, _statusUntil) = (text, Host.Time.RealTime + StatusSeconds);

    private const float StatusSeconds = 5f;
    private float _statusUntil;

    private void Change(LevelLayout candidate)
    {
        if (!Document.TryChange(candidate)) Say(Document.LastRefusal);
    }

    private void StepProperty(string name, int step)
    {
        var layout = Document.Layout;
        switch (name)
        {
            case "Size":
                var sizes = ContentSettings.BoardSizes.Where(s => s != Size.Marketing).ToList();
                Change(LevelEdits.WithSize(layout, sizes[Wrap(sizes.IndexOf(layout.Size) + step, sizes.Count)]));
                break;
            case "Band":
                var bands = Enum.GetValues<Difficulty>().Where(d => d != Difficulty.Marketing).ToList();
                Change(LevelEdits.WithDifficulty(layout, bands[Wrap(bands.IndexOf(layout.Difficulty) + step, bands.Count)]));
                break;
            case "Moves": Change(LevelEdits.WithMoves(layout, layout.Moves + step)); break;
            case "Time": Change(LevelEdits.WithTime(layout, layout.Time + 10 * step)); break;
            case "Departures": Change(LevelEdits.WithDepartures(layout, layout.Departures + step)); break;
            case "Tutorial":
                List<LevelTutorialKind?> kinds = [null, .. Enum.GetValues<LevelTutorialKind>().Cast<LevelTutorialKind?>()];
                Change(LevelEdits.WithTutorial(layout, kinds[Wrap(kinds.IndexOf(layout.Tutorial?.Kind) + step, kinds.Count)], _originalTutorial));
                break;
            case "Step":
                if (Steps.Count == 0) break;
                Session.Step = Wrap(Session.Step + step, Steps.Count);
                // Its target often lies under a vehicle, so the cells are told as well as marked.
                Say($"Step {Session.Step + 1}: from {Steps[Session.Step].Crowd} to {Steps[Session.Step].Cell}");
                break;
        }
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;

    // ---- The tutorial's steps ----

    private enum StepPick { None, Crowd, Target }

    private StepPick _picking;
    private Cell _pickedCrowd;

    private IReadOnlyList<LevelTutorialStep> Steps => Document.Layout.Tutorial?.Steps ?? [];

    /// <summary>A new step is made by two clicks on the board: the crowd or astronaut it starts from, then where it goes.</summary>
    private void BeginStep()
    {
        if (Document.Layout.Tutorial is not { } tutorial || !LevelEdits.HasSteps(tutorial.Kind))
        {
            Say("Steps belong to a Level1 or KickOut tutorial: choose one first");
            return;
        }
        _picking = StepPick.Crowd;
        Say("New step: click the crowd or astronaut it starts from (Esc cancels)");
    }

    private void Pick(Cell cell)
    {
        if (_picking == StepPick.Crowd)
        {
            if (LevelEdits.ItemAt(Document.Layout, cell) is not { } item || LevelItemKind.Find(item.Kind)?.IsMover != true)
            {
                Say("A step starts from a crowd or an astronaut: click one (Esc cancels)");
                return;
            }
            (_pickedCrowd, _picking) = (cell, StepPick.Target);
            Say("Now click where it goes: a vehicle, or a free cell");
            return;
        }
        _picking = StepPick.None;
        int at = Steps.Count == 0 ? -1 : Session.Step;
        ChangeStep(LevelEdits.AddStep(Document.Layout, _pickedCrowd, cell, at), 0, "");
        Session.Step = at + 1;
        Say($"Step {Session.Step + 1} added: from {_pickedCrowd} to {cell}");
    }

    /// <summary>A change of the steps; the pick follows the step it moved.</summary>
    private void ChangeStep(LevelLayout candidate, int follow, string said)
    {
        if (Steps.Count == 0 && said.Length > 0)
        {
            Say("The tutorial has no steps");
            return;
        }
        int before = Document.Version;
        Change(candidate);
        if (Document.Version == before) return;
        Session.Step = Math.Clamp(Session.Step + follow, 0, Math.Max(0, Steps.Count - 1));
        if (said.Length > 0) Say(said);
    }

    // ---- The board under the pointer ----

    /// <summary>Marks the cell under the pointer (red for the rubber) while editing; none over the panels or off the board.</summary>
    private void MarkCursor()
    {
        var pointer = Host.Pointer;
        var marker = View.Cursor.SceneObject.Node.Parent!.SceneObject;
        Cell? cell = !View.QuitDialog.ActiveSelf && pointer.IsOverWindow && Host.Interface.Raycast(pointer.Position) is null ? CellAt(pointer.Position) : null;
        if (marker.ActiveSelf != cell.HasValue) marker.SetActive(cell.HasValue);
        if (cell is not { } c) return;
        marker.Node.Position = PathAndGrid.GridCellToWorldSpace(c);
        View.Cursor.Color = Tool.Removes || pointer.SecondaryHeld ? EditorScene.RubberColor : EditorScene.CursorColor;
    }

    private void HandlePointer()
    {
        var pointer = Host.Pointer;
        HandleSecondary(pointer);
        if (pointer.PressedThisFrame && _picking != StepPick.None && !Host.Interface.PressedOverInterface && CellAt(pointer.Position) is { } picked)
        {
            Pick(picked);
            return;
        }
        if (pointer.PressedThisFrame && _rubbing is null && !Host.Interface.PressedOverInterface && CellAt(pointer.Position) is { } cell) BeginPress(cell);
        if (_pressCell is null) return;
        if (pointer.Held && CellAt(pointer.Position) is { } over && over != _lastCell) DragTo(over);
        if (pointer.ReleasedThisFrame) EndPress();
    }

    // The right button rubs out whatever the tool, a drag clearing every cell it passes in one step of the history.
    private Cell? _rubbing;

    private void HandleSecondary(Pointer pointer)
    {
        if (pointer.SecondaryPressedThisFrame && _pressCell is null && Host.Interface.Raycast(pointer.Position) is null && CellAt(pointer.Position) is { } cell)
        {
            Document.BeginStroke();
            _rubbing = cell;
            RubOut(cell);
        }
        if (_rubbing is null) return;
        if (pointer.SecondaryHeld && CellAt(pointer.Position) is { } over && over != _rubbing)
        {
            _rubbing = over;
            RubOut(over);
        }
        if (pointer.SecondaryReleasedThisFrame)
        {
            Document.EndStroke();
            _rubbing = null;
        }
    }

    private void BeginPress(Cell cell)
    {
        Document.BeginStroke();
        _pressCell = _lastCell = cell;
        _dragged = false;
        var item = LevelEdits.ItemAt(Document.Layout, cell);
        _held = Tool.Removes || item is null ? -1 : item.Index;
        if (item is not null) _grabOffset = cell - item.Cell;
        if (Tool.Removes) RubOut(cell);
        else if (item is null) Change(LevelEdits.Place(Document.Layout, Tool, cell, Color, Facing));
    }

    private void DragTo(Cell cell)
    {
        _dragged = true;
        _lastCell = cell;
        if (Tool.Removes) RubOut(cell);
        else if (_held >= 0 && _held < Document.Layout.Items.Count)
        {
            var item = Document.Layout.Items[_held];
            // The item follows the pointer's cell when it fits there; otherwise it waits where it last fitted.
            Change(LevelEdits.Move(Document.Layout, item, cell - _grabOffset));
        }
        else if (LevelEdits.ItemAt(Document.Layout, cell) is null) Change(LevelEdits.Place(Document.Layout, Tool, cell, Color, Facing));
    }

    private void EndPress()
    {
        if (!_dragged && _held >= 0 && _held < Document.Layout.Items.Count)
        {
            var item = Document.Layout.Items[_held];
            if (Tool.Kind == LevelItemKind.Spawner.Name && item.Kind == LevelItemKind.Spawner.Name) Change(LevelEdits.Queue(Document.Layout, item, Color));
            else Change(LevelEdits.Rotate(Document.Layout, item));
        }
        Document.EndStroke();
        _pressCell = null;
        _held = -1;
    }

    /// <summary>Takes away what stands on the cell; the tutorial steps that started from a removed crowd go with it, as the status line says.</summary>
    private void RubOut(Cell cell)
    {
        if (LevelEdits.ItemAt(Document.Layout, cell) is not { } item) return;
        var steps = Steps;
        Change(LevelEdits.Remove(Document.Layout, item));
        if (Steps.Count >= steps.Count) return;
        var dropped = steps.Select((s, i) => (s, i)).Where(p => p.s.Crowd == item.Cell).Select(p => (p.i + 1).ToString(CultureInfo.InvariantCulture)).ToList();
        Say($"Removed the {item.Kind} at {item.Cell} and tutorial step {string.Join(", ", dropped)}, which started from it");
        Session.Step = Math.Clamp(Session.Step, 0, Math.Max(0, Steps.Count - 1));
    }

    /// <summary>The board cell under a screen point: the camera's ray meets the board's floor there.</summary>
    public Cell? CellAt(Vector2 screen)
    {
        if (Camera.Main is not { } cam || PathAndGrid.Instance is null) return null;
        var ray = cam.ScreenPointToRay(screen);
        float floor = PathAndGrid.GridCellToWorldSpace(new Cell(0, 0)).Z;
        if (MathF.Abs(ray.Direction.Z) < 1e-6f) return null;
        float t = (floor - ray.Origin.Z) / ray.Direction.Z;
        if (t <= 0f) return null;
        var cell = new Cell();
        return PathAndGrid.TryWorldSpaceToGridCell(ray.GetPoint(t), ref cell, clamp: false) ? cell : null;
    }

    /// <summary>The screen point of a cell's middle, where a tap lands on it.</summary>
    public static Vector2 ScreenOf(Cell cell)
    {
        var p = Camera.Main!.WorldToScreenPoint(PathAndGrid.GridCellToWorldSpace(cell));
        return new Vector2(p.X, p.Y);
    }

    // ---- The level on the board ----

    /// <summary>
    /// Builds the level as it stands with the game's templates, as a level is built for play. Its tutorial is left out:
    /// its guide would take the board's taps.
    /// </summary>
    private void Rebuild()
    {
        if (_level is { IsAlive: true } old)
        {
            old.SceneObject.SetActive(false);
            old.SceneObject.Destroy();
        }
        var root = LevelTemplateFactory.Create(Document.Layout with { Tutorial = null }).Instantiate(SceneObject.Scene!);
        root.Name = "Edited Level";
        root.SetActive(true);
        View.MarkQueue(Document.Layout.Ferries.Count);
        _level = root.GetComponent<LevelController>();
        _builtVersion = Document.Version;
        // A built level sets the camera back to its start and glides it to the new framing, as between levels; the
        // board being edited stays where it is instead (it glides only when its framing changes), so a click held
        // on a cell is not carried onto the next one by the board moving under it.
        var camera = _builtOnce ? AutoCameraController.Instance?.Node : null;
        var at = camera?.Position;
        EventManager.RaiseOnLevelBuilt();
        if (camera is not null && at is { } keep) camera.Position = keep;
        // A built board hands its limits to the game's move counter or clock, which run only in play: the level panel
        // shows the limits while editing.
        Offers.ZelkMoves.Set(0);
        Offers.ZelkTimer.Set(0);
        _builtOnce = true;
    }

    /// <summary>The level as it stands, scored against the verdict's par, in the game's scene.</summary>
    private void Play() => EditorPlay.Start(Host, Session, TrialLayout(), null);

    private void ShowSolution()
    {
        if (Verdict is not { Kind: VerdictKind.Winnable } verdict)
        {
            Say("No solution yet: the verdict has not found a win");
            return;
        }
        // The solver's line, not the lesson's: a tutorial's guide would refuse the taps it does not teach.
        EditorPlay.Start(Host, Session, TrialLayout() with { Tutorial = null }, verdict.Solution);
    }

    private LevelLayout TrialLayout() => Document.Layout with { Par = Verdict?.Par ?? Document.Layout.Par };

    // ---- What the panels say ----

    private void Refresh()
    {
        if (View.LayOut()) AutoCameraController.Instance?.ApplyAutoCamera();
        var layout = Document.Layout;
        View.Title.Content = $"{Path.GetFileName(Document.Path)}{(Document.IsDirty ? " *" : "")}  ·  {layout.Size} {Cells(layout.Size)}";
        foreach (var (tool, button) in View.Tools) Highlight(button, tool == Tool);
        foreach (var (color, button) in View.Colors) button.GetComponent<Engine.Interface.Image>()!.OutlineColor = color == Color ? EditorScene.Ink : Engine.Core.Color.White;
        SetLabel(View.Facing, $"Facing: {LevelFileWriter.FacingName(Facing)}");
        View.Ferries.Content = FerryText(layout);
        foreach (var (name, value, _, _) in View.PropertyRows) value.Content = name == "Step" ? StepText(layout) : PropertyText(name, layout);
        MarkStep();

        var verdict = Verdict ?? LevelVerdict.Searching([], 0);
        View.Verdict.Content = verdict.Headline;
        View.VerdictPanel.Color = verdict.Kind switch
        {
            VerdictKind.Winnable => EditorColors.Winnable,
            VerdictKind.CannotBeWon => EditorColors.CannotBeWon,
            _ => GameInterfaceTemplate.Sand,
        };
        View.Faults.Content = FaultText(verdict.Faults);
        if (_status.Length > 0 && Host.Time.RealTime > _statusUntil) _status = "";
        View.Status.Content = _status;
        View.StatusPanel.SetActive(_status.Length > 0);
    }

    private string StepText(LevelLayout layout)
    {
        if (layout.Tutorial is not { } t || !LevelEdits.HasSteps(t.Kind)) return "No steps";
        if (t.Steps.Count == 0) return "No steps yet";
        Session.Step = Math.Clamp(Session.Step, 0, t.Steps.Count - 1);
        return $"Step {Session.Step + 1} of {t.Steps.Count}";
    }

    /// <summary>Marks the picked step's crowd (green) and target (blue) on the floor.</summary>
    private void MarkStep()
    {
        bool shown = Steps.Count > 0 && Document.Layout.Tutorial is { } t && LevelEdits.HasSteps(t.Kind) && PathAndGrid.Instance is not null;
        if (View.StepFrom.ActiveSelf != shown) View.StepFrom.SetActive(shown);
        if (View.StepTo.ActiveSelf != shown) View.StepTo.SetActive(shown);
        if (!shown) return;
        var step = Steps[Math.Clamp(Session.Step, 0, Steps.Count - 1)];
        View.StepFrom.Node.Position = PathAndGrid.GridCellToWorldSpace(step.Crowd);
        View.StepTo.Node.Position = PathAndGrid.GridCellToWorldSpace(step.Cell);
    }

    /// <summary>The ferries in docking order with their garages, e.g. "Ferries: Red 2, Blue 1".</summary>
    public static string FerryText(LevelLayout layout) =>
        layout.Ferries.Count == 0 ? "No ferries yet" : "Ferries: " + string.Join(", ", layout.Ferries.Select(f => $"{f.color} {f.garageCount}"));

    /// <summary>The first faults, a line each, and how many more there are.</summary>
    public static string FaultText(IReadOnlyList<string> faults)
    {
        const int shown = 5;
        var lines = faults.Take(shown).Select(f => "• " + f).ToList();
        if (faults.Count > shown) lines.Add($"… and {faults.Count - shown} more");
        return string.Join("\n", lines);
    }

    private static string PropertyText(string name, LevelLayout layout) => name switch
    {
        "Size" => $"Size: {layout.Size}",
        "Band" => layout.Difficulty == Difficulty.NotSpecified ? "No band" : $"Band: {layout.Difficulty}",
        "Moves" => layout.Moves switch { 0 => "No move limit", 1 => "1 move", var n => $"{n} moves" },
        "Time" => layout.Time == 0 ? "No time limit" : $"{layout.Time} s",
        "Departures" => layout.Departures == 0 ? "No departures" : $"{layout.Departures} departures",
        "Tutorial" => layout.Tutorial is { } t ? $"Tutorial: {t.Kind}" : "No tutorial",
        _ => "",
    };

    private static string Cells(Size size)
    {
        var (w, h) = ContentSettings.BoardCells(size);
        return string.Create(CultureInfo.InvariantCulture, $"{w} x {h}");
    }

    private static void Highlight(Engine.Interface.Button button, bool on)
    {
        var image = button.GetComponent<Engine.Interface.Image>()!;
        image.OutlineWidth = on ? 4f : 0f;
        image.OutlineColor = GameInterfaceTemplate.Accent;
    }

    private static void SetLabel(Engine.Interface.Button button, string text)
    {
        if (button.GetComponentInChildren<Engine.Interface.Text>() is { } label) label.Content = text;
    }
}
