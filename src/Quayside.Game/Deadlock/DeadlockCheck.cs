using Quayside.Game.Solving;

namespace Quayside.Game.Deadlock;

/// <summary>
/// One deadlock check under way: the analysis' answer and report, taken in the frame after a command, and the exact
/// search over a copy of the board, running on its own thread so that no frame waits for it. Its answer holds only
/// for the position it was asked about (<see cref="Question"/>).
/// </summary>
public sealed class DeadlockCheck
{
    private readonly Task<DeadlockConfirmation.Result> _search;

    public DeadlockCheck(bool analysisDeadlock, DeadlockReport report, DeadlockConfirmation.Question question)
    {
        AnalysisDeadlock = analysisDeadlock;
        Report = report;
        Question = question;
        // A thread of its own: the shared pool may be busy with the hint or with other games' work.
        _search = Task.Factory.StartNew(() => DeadlockConfirmation.Confirm(question), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public bool AnalysisDeadlock { get; }
    public DeadlockReport Report { get; }
    public DeadlockConfirmation.Question Question { get; }
    public bool IsDone => _search.IsCompleted;

    /// <summary>The search's answer once done; a search that failed proves nothing.</summary>
    public DeadlockConfirmation.Result Result => _search.Status == TaskStatus.RanToCompletion
        ? _search.Result
        : new DeadlockConfirmation.Result(BoardingVerdict.NotModelled, null, "a board that made the search fail: " + _search.Exception?.InnerException?.Message);
}
