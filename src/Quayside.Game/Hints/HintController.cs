using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Solving;
using Quayside.Game.Tutorials;
using Zelkworks;

namespace Quayside.Game.Hints;

/// <summary>
/// The hint: the next command of a winning line from the board as it stands, shown by the guide's hand dragging from
/// the crowd to its target when the guide is free, else drawn as the drag line. The search runs on a worker thread over the shared rules model (the board captured as a puzzle),
/// within the airplane's departures and the moves left, bounded by <see cref="ContentSettings.HintSearchStates"/> and
/// <see cref="ContentSettings.HintSearchTime"/>, while a spinner turns on the button. Its price
/// (<see cref="ContentSettings.HintPrice"/> coins, free in developer mode) is paid only when a hint is found; when the
/// search proves there is no winning line any more, the message says so and offers a retry.
/// </summary>
public sealed class HintController : Component
{
    public const string NoWinningLine = "No winning line from here";
    public const string NotFound = "No hint found this time";
    public const string NotEnoughCoins = "Not enough coins for a hint";

    public Button? HintButton;
    public SceneObject? Bulb;
    public SceneObject? Spinner;
    public Image[] SpinnerDots = [];
    public Text? PriceText;
    public SceneObject? MessagePanel;
    public Text? MessageText;
    public Button? RetryButton;

    private Task<SolveResult>? _search;
    private Puzzle? _puzzle;
    private PathAndGrid? _searchedBoard;
    private bool _stale;
    private float _messageHideAt;

    /// <summary>The move shown, until the board changes.</summary>
    public PuzzleMove? Shown { get; private set; }

    public bool IsThinking => _search is not null;

    public string? Message => MessagePanel is { ActiveSelf: true } ? MessageText?.Content : null;

    public static int Price => ZelkSDK.IsDeveloperMode ? 0 : ContentSettings.HintPrice;

    protected override void Start()
    {
        HintButton?.OnClick.AddListener(() => Request());
        if (PriceText is not null) PriceText.Content = ContentSettings.HintPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ShowSpinner(false);
        MessagePanel?.SetActive(false);
    }

    /// <summary>Asks for a hint (the button and the H key); false when none can be searched for now.</summary>
    public bool Request()
    {
        if (_search is not null || PathAndGrid.Instance is not { } board || board.IsLevelFinished || !board.IsLevelStarted) return false;
        if (GameStateManager.Instance is { State: not GameState.Playing }) return false;
        // While a tutorial (or the hint's own hand) is guiding, the hint waits.
        if (Busy(board) || ZelkGuide.IsShowing) return false;
        if (Price > 0 && ZelkCurrency.Get(CurrencyType.SoftCurrency) < Price)
        {
            Say(NotEnoughCoins, retry: false);
            return false;
        }
        if (BoardPuzzle.Unmodelled(board) is not null)
        {
            Say(NotFound, retry: false);
            return false;
        }
        HideHint();
        MessagePanel?.SetActive(false);
        // The board with every limit the game plays by: the airplane's departures and the moves left.
        var question = DeadlockConfirmation.Capture(board, DeckController.Instance);
        var puzzle = question.Puzzle!;
        _puzzle = puzzle;
        _searchedBoard = board;
        _stale = false;
        _search = Task.Run(() => Search(puzzle, question.MovesLeft));
        ShowSpinner(true);
        return true;
    }

    /// <summary>
    /// A winning line within the moves left (and the airplane's departures, which the puzzle counts), in
    /// <see cref="ContentSettings.HintSearchTime"/> at most. Three searches run side by side, each quick where the
    /// others are slow, and the first answer wins: the line with the fewest walks (taken only when it fits the moves
    /// left; it sees every position, fewest walks first, the cheapest search to prove that no win exists at all), the
    /// quick line (boardings first) and the shortest line. Any of them ending within its bounds without a line proves
    /// that none exists; a search stopped at a bound proves nothing.
    /// </summary>
    public static SolveResult Search(Puzzle puzzle, int movesLeft = int.MaxValue) => SearchFrom(puzzle, null, movesLeft);

    /// <summary><see cref="Search"/> from a settled state of the puzzle instead of its start.</summary>
    public static SolveResult SearchFrom(Puzzle puzzle, byte[]? state, int movesLeft = int.MaxValue)
    {
        using var cancel = new CancellationTokenSource();
        var options = new SolverOptions { MaxStates = ContentSettings.HintSearchStates, TimeLimit = ContentSettings.HintSearchTime, Cancellation = cancel.Token };
        var searches = new List<Task<(SolveResult Result, bool Complete)>>
        {
            Task.Run(() => (new Solver(puzzle, options).SolveWithAnyWalks(state), true)),
            Task.Run(() => (new Solver(puzzle, options).SolveQuickly(state, movesLeft), true)),
            Task.Run(() => (new Solver(puzzle, options).SolveFewestMoves(state, movesLeft), true)),
        };
        SolveResult? last = null;
        while (searches.Count > 0)
        {
            var done = searches[Task.WaitAny([.. searches])];
            searches.Remove(done);
            if (done.Status != TaskStatus.RanToCompletion) continue;
            var (result, complete) = done.Result;
            last ??= result;
            bool line = result.Solved && result.Moves.Count <= movesLeft;
            if (!line && !(complete && !result.Solved && !result.HitLimit)) continue;
            cancel.Cancel();
            return result;
        }
        // Every search stopped at a bound, or found only a line too long for the moves left: nothing is proven.
        return (last ?? new SolveResult(false, [], 0, true, true, TimeSpan.Zero)) with { Solved = false, Moves = [], HitLimit = true };
    }

    /// <summary>A command is queued or running, or something still moves: the board is between positions.</summary>
    private static bool Busy(PathAndGrid board) =>
        board.MoveCommands.Count > 0 || DeckController.Instance is { isExecuting: true }
        || board.AllCrowdsAndAstronauts.Any(m => m.IsMoving && !m.IsRemoved) || board.AllCarriers.Any(c => c.IsMoving && !c.IsRemoved);

    /// <summary>The price's colour when the coins cover it, and greyed when they do not.</summary>
    public static readonly Engine.Core.Color PriceColor = Engine.Core.Color.White, CannotPayColor = new(0.6f, 0.63f, 0.7f, 1f);

    protected override void Update()
    {
        // The price greys while the coins do not cover it (the hint then only says so).
        if (PriceText is not null)
        {
            var colour = ZelkCurrency.Get(CurrencyType.SoftCurrency) >= Price ? PriceColor : CannotPayColor;
            if (PriceText.Color != colour) PriceText.Color = colour;
        }
        var board = PathAndGrid.Instance;
        if (_search is { } search)
        {
            // A command given while the search runs makes its answer about a board that is gone: it is dropped, unpaid.
            if (board != _searchedBoard || board is null || Busy(board) || board.IsLevelFinished) _stale = true;
            float t = Engine.Timing.Time.RealSeconds;
            for (int i = 0; i < SpinnerDots.Length; i++)
            {
                float phase = (t * 1.6f - i / (float)SpinnerDots.Length) % 1f;
                SpinnerDots[i].Color = SpinnerDots[i].Color with { A = 0.25f + 0.75f * (1f - phase) };
            }
            if (!search.IsCompleted) return;
            _search = null;
            ShowSpinner(false);
            if (!_stale && search.Status == TaskStatus.RanToCompletion) Answer(search.Result, board!);
            return;
        }
        if (Shown is not null && board is not null && (Busy(board) || board.IsLevelFinished)) HideHint();
        if (MessagePanel is { ActiveSelf: true } && _messageHideAt > 0 && Engine.Timing.Time.RealSeconds >= _messageHideAt) MessagePanel.SetActive(false);
    }

    private void Answer(SolveResult result, PathAndGrid board)
    {
        if (result.Solved && result.Moves.Count > 0)
        {
            if (Price > 0 && !ZelkCurrency.TrySpend(Price, CurrencyType.SoftCurrency))
            {
                Say(NotEnoughCoins, retry: false);
                return;
            }
            Show(result.Moves[0], board);
        }
        else if (!result.Solved && !result.HitLimit) Say(NoWinningLine, retry: true);
        else if (!result.Solved) Say(NotFound, retry: false);
    }

    private void Show(PuzzleMove move, PathAndGrid board)
    {
        Shown = move;
        var color = board.TryGetItem(move.From, out var item) && item is MoverController mover ? ColorTable.ColorOf(mover.Color) : Engine.Core.Color.White;
        Cell[]? path = null;
        if (move.Vehicle >= 0 && _puzzle is { } p)
        {
            var vehicle = p.Vehicles[move.Vehicle];
            var beside = p.Sides[move.Vehicle].Select(p.CellOf).ToList();
            if (beside.Contains(move.From)) path = [move.From, vehicle.Front];
            else if (board.TryFindPath(move.From, beside, out var walk) && walk is not null) path = [.. walk, vehicle.Front];
        }
        else if (board.TryFindPath(move.From, move.To, out var walk)) path = walk;
        path = path is { Length: > 0 } ? path : [move.From, move.To];
        // The guide's hand drags the move when the guide is free; a press anywhere or the move given puts it away.
        if (ZelkGuide.instance is { IsAlive: true, IsOpen: false })
        {
            var pointer = SceneObject.Scene?.Host.Pointer;
            var shown = move;
            _guided = true;
            ZelkGuide.DragDrop(PathAndGrid.GridCellToWorldSpace(move.From), PathAndGrid.GridCellToWorldSpace(path[^1]),
                () => Shown != shown || pointer is { PressedThisFrame: true }, () => _guided = false, null);
            return;
        }
        board.DrawDragLine(path, color);
    }

    /// <summary>The guide's hand shows the move (rather than the drag line).</summary>
    public bool IsGuided => _guided;

    private bool _guided;

    private void HideHint()
    {
        if (Shown is null) return;
        Shown = null;
        PathAndGrid.Instance?.ClearDragLine();
    }

    private void Say(string text, bool retry)
    {
        if (MessageText is not null) MessageText.Content = text;
        RetryButton?.SceneObject.SetActive(retry);
        MessagePanel?.SetActive(true);
        // The lost board's message stays with its retry; the others go by themselves.
        _messageHideAt = retry ? 0 : Engine.Timing.Time.RealSeconds + 2.5f;
    }

    private void ShowSpinner(bool on)
    {
        Spinner?.SetActive(on);
        Bulb?.SetActive(!on);
        if (HintButton is not null) HintButton.Interactable = !on;
    }
}
