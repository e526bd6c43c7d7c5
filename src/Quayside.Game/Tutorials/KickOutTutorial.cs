/*
 * Plays Commands one after another from the start of the level. OnLevelStarted does the shared
 * setup and calls NextCommand, which passes itself to RunCommand as the callback that begins the
 * following command. RunCommand is a chain of nested ZelkGuide steps, each given a condition to
 * wait for and the continuation to run next. The steps share the board's TutorialCells, rewritten
 * at each stage and emptied before a finished command calls done.
 */
using Quayside.Engine.Tweening;
using Quayside.Game.Board;
using Quayside.Game.Boosters;
using Quayside.Game.Core;
using Quayside.Game.Level;

namespace Quayside.Game.Tutorials;

/// <summary>
/// Teaches the kick-out with scripted moves: the hand sends a crowd into its bus, then points at the kick-out button
/// while the crowd walks, then at the bus to empty. The board takes taps only on each step's cells meanwhile.
/// </summary>
public sealed class KickOutTutorial : BoosterTutorial
{
    /// <summary>Just after the booster bar has slid in and set its buttons.</summary>
    public const float LockDelay = 1.02f;

    public TutorialCommand[] Commands = [];
    /// <summary>
    /// Starts at −1 because NextCommand increments before reading: two commands give 0, 1, then 2,
    /// which equals the length and ends the run.
    /// </summary>
    internal int _currentCommand = -1;
    internal Tween? _messageBoxTween;

    public override PackageBoosterType BoosterType => PackageBoosterType.KickOut;

    public int CurrentCommand => _currentCommand;

    protected override void OnEnable()
    {
        // The base call subscribes OnLevelStarted; without it no command would start.
        base.OnEnable();
        BoosterEventManager.OnBoosterUsed += OnBoosterUsed;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        BoosterEventManager.OnBoosterUsed -= OnBoosterUsed;
    }

    protected override void OnLevelStarted()
    {
        CommonLevelStart();
        // Fires after NextCommand below has already run, so these lock images replace the
        // all-false set the first command applies at once.
        After(LockDelay, () =>
        {
            Button(2)?.SetInteractable(false);
            BoosterManager.Instance?.SetBoosterLockImages(false, false, true);
        });
        NextCommand();
    }

    private void OnBoosterUsed()
    {
        // Gives back the order RunCommand lowered; no step there raises the bar itself.
        SetBarOrder(RaisedBarOrder);
        BoosterManager.Instance?.SetBoosterLockImages(false, false, false);
    }

    private void NextCommand()
    {
        _currentCommand++;
        if (_currentCommand >= Commands.Length) return;
        RunCommand(Commands[_currentCommand], NextCommand);
    }

    private void RunCommand(TutorialCommand command, Action done)
    {
        // A command without a board or crowd is skipped by calling done straight away, so the
        // sequence still advances.
        if (LevelController.Instance?.PathAndGridReference is not { } board || command.Crowd is not { } crowd)
        {
            done();
            return;
        }
        SetBarOrder(LoweredBarOrder);
        BoosterManager.Instance?.SetBoosterLockImages(false, false, false);
        bool hasMessages = command.FirstMessage.Length > 0;
        if (hasMessages) ShowMessage(command.FirstMessage);
        board.TutorialCells = [.. crowd.Cells];
        // The condition also has side effects: each evaluation switches the three buttons off
        // again before testing the selection.
        ZelkGuide.ClickThis(crowd.Node, true, () =>
        {
            SetButtonControl(Button(2), false);
            Button(0)?.SetInteractable(false);
            Button(1)?.SetInteractable(false);
            return board.SelectedMover == crowd;
        }, () =>
        {
            if (hasMessages) ShowMessage(command.SecondMessage);
            board.TutorialCells = [.. board.GetConnectedCells(command.Cell)];
            ZelkGuide.ClickHere(PathAndGrid.GridCellToWorldSpace(command.Cell), true, () => crowd.IsMoving, () =>
            {
                if (command.ThirdMessage.Length > 0) ShowMessage(command.ThirdMessage);
                // An empty list is what releases the board at the end, so a list holding only
                // NoCell stands for the step without a board target.
                board.TutorialCells = [Level1Tutorial.NoCell];
                if (Button(2) is not { } kickOut)
                {
                    board.TutorialCells = [];
                    done();
                    return;
                }
                ZelkGuide.ClickThis(kickOut.Node, false, () =>
                {
                    Button(0)?.SetInteractable(false);
                    Button(1)?.SetInteractable(false);
                    return IsBoosterStarted();
                }, () =>
                {
                    SetButtonControl(kickOut, false);
                    UnblockBoard();
                    HideMessageBoxObject();
                    board.TutorialCells = [.. board.GetConnectedCells(command.Cell)];
                    // Two waits in turn: the crowd must stop moving, then HasArrived must hold for
                    // the command's cell, before the cells are released.
                    ZelkGuide.ClickHere(PathAndGrid.GridCellToWorldSpace(command.Cell), true, () => !crowd.IsMoving, () =>
                        ZelkGuide.WaitFor(() => Level1Tutorial.HasArrived(crowd, command.Cell), () =>
                        {
                            board.TutorialCells = [];
                            done();
                        }));
                });
            });
        });
    }

    private static BoosterButton? Button(int index) => BoosterManager.Instance?.ButtonAt(index);

    /// <summary>
    /// Passing the field by ref lets Show replace the tween, so successive messages share one
    /// handle.
    /// </summary>
    private void ShowMessage(string text) => TutorialMessages.Show(MessageBox, text, ref _messageBoxTween);
}
