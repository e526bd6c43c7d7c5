using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using Quayside.Game.Board;
using Quayside.Game.Boosters;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Level;

namespace Quayside.Game.Tutorials;

/// <summary>
/// The first level's lesson: for each step the hand points at a crowd, then at where it should go, and the board takes
/// taps only on those cells; while the crowd walks it takes none. After the last step a closing message shows for a
/// few seconds and the booster buttons become usable.
/// </summary>
public sealed class Level1Tutorial : Component
{
    /// <summary>No cell of the board: while a crowd walks nothing takes input.</summary>
    public static readonly Cell NoCell = new(-1, -1);

    public TutorialCrowdCommand[] Commands = [];
    public Text? MessageBox;
    public string EndMessage = "";
    public float EndMessageDuration = 5f;
    internal int _currentCommand = -1;
    internal Tween? _messageBoxTween;
    internal PathAndGrid? _pathAndGrid;

    /// <summary>The step running, from 0; -1 before the first, the number of steps after the last.</summary>
    public int CurrentCommand => _currentCommand;

    protected override void Awake() => TutorialMessages.HideAtOnce(MessageBox);

    protected override void OnEnable()
    {
        EventManager.OnLevelStarted += OnLevelStarted;
        EventManager.OnLevelCompleted += OnLevelCompleted;
    }

    protected override void OnDisable()
    {
        EventManager.OnLevelStarted -= OnLevelStarted;
        EventManager.OnLevelCompleted -= OnLevelCompleted;
    }

    protected override void OnDestroy()
    {
        // The panel lives in the interface layer, outside the level.
        if (MessageBox is { IsAlive: true } box) TutorialMessages.PanelOf(box).SceneObject.Destroy();
    }

    private void OnLevelStarted()
    {
        _pathAndGrid = LevelController.Instance?.PathAndGridReference;
        if (MessageBox is { } box)
        {
            var panel = TutorialMessages.PanelOf(box);
            if (GuideTemplate.BaseOf(SceneObject.Scene) is { } zelkBase) panel.SetParent(zelkBase.Node, true);
            TutorialMessages.Breathe(panel);
        }
        NextCommand();
    }

    private void OnLevelCompleted() => HideMessage();

    private void NextCommand()
    {
        _currentCommand++;
        if (_currentCommand >= Commands.Length)
        {
            EndScreen();
            return;
        }
        RunCommand(Commands[_currentCommand], NextCommand);
    }

    private void RunCommand(TutorialCrowdCommand command, Action done)
    {
        if (_pathAndGrid is not { } board || command.Crowd is not { } crowd)
        {
            done();
            return;
        }
        bool hasMessages = command.FirstMessage.Length > 0;
        if (hasMessages) ShowMessage(command.FirstMessage);
        board.TutorialCells = [.. crowd.Cells];
        ZelkGuide.ClickThis(crowd.Node, true, () => board.SelectedMover == crowd, () =>
        {
            if (hasMessages) ShowMessage(command.SecondMessage);
            board.TutorialCells = [.. board.GetConnectedCells(command.Cell)];
            ZelkGuide.ClickHere(PathAndGrid.GridCellToWorldSpace(command.Cell), true, () => crowd.IsMoving, () =>
            {
                board.TutorialCells = [NoCell];
                HideMessage();
                ZelkGuide.WaitFor(() => HasArrived(crowd, command.Cell), () =>
                {
                    board.TutorialCells = [];
                    done();
                });
            });
        });
    }

    /// <summary>Boarded (its people sit in the vehicle and the crowd is gone from the board) or standing on its cell.</summary>
    internal static bool HasArrived(MoverController crowd, Cell cell) =>
        !crowd.IsAlive || crowd.IsRemoved || !crowd.SceneObject.ActiveInHierarchy || PathAndGrid.WorldSpaceToGridCell(crowd.Node.Position) == cell;

    private void EndScreen()
    {
        if (_pathAndGrid is { } board) board.TutorialCells = [];
        if (BoosterManager.Instance is { } boosters)
            foreach (var button in boosters.BoosterButtons) button.SetInteractable(true);
        ShowMessage(EndMessage);
        Tweens.DelayedCall(EndMessageDuration, HideMessage).SetLink(this);
    }

    private void ShowMessage(string text) => TutorialMessages.Show(MessageBox, text, ref _messageBoxTween);

    private void HideMessage() => TutorialMessages.Hide(MessageBox, ref _messageBoxTween);

    /// <summary>Whether the message box is shown (scaled in), for tests.</summary>
    public bool IsMessageShown => MessageBox is { } box && TutorialMessages.BoxOf(box).LocalScale.X > 0.5f;
}
