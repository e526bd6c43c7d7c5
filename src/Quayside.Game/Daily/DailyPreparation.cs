using System.Collections.Concurrent;
using Quayside.Engine.Logging;

namespace Quayside.Game.Daily;

/// <summary>
/// A daily level being made on a thread of its own, so no frame waits for the generator or the searches; frames read
/// <see cref="IsDone"/>, <see cref="Level"/> and <see cref="SeedIndex"/>. A level depends only on its date and the
/// devices met, so each is made once in the process and shared by every game in it.
/// </summary>
public sealed class DailyPreparation
{
    private static readonly ConcurrentDictionary<string, DailyPreparation> Made = new();

    private readonly Task<DailyLevel?> _task;
    private volatile int _seedIndex;

    private DailyPreparation(DateOnly date, IReadOnlyCollection<string> mechanics)
    {
        Date = date;
        Mechanics = mechanics;
        _task = Task.Factory.StartNew(() => DailyMaker.Make(date, mechanics, progress: k => _seedIndex = k),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public DateOnly Date { get; }

    public IReadOnlyCollection<string> Mechanics { get; }

    /// <summary>The level of <paramref name="date"/> for the devices met: started now, or the one already made or making.</summary>
    public static DailyPreparation For(DateOnly date, IReadOnlyCollection<string> mechanics)
    {
        var key = DailySeed.Text(date) + ":" + string.Join(",", mechanics.Order(StringComparer.Ordinal));
        return Made.GetOrAdd(key, _ => new DailyPreparation(date, mechanics));
    }

    public bool IsDone => _task.IsCompleted;

    /// <summary>The seed of the date being tried (0 the first).</summary>
    public int SeedIndex => _seedIndex;

    /// <summary>The level once made; null while it is being made, or when no seed of the date gave one (logged once).</summary>
    public DailyLevel? Level
    {
        get
        {
            if (!_task.IsCompleted) return null;
            if (_task.IsFaulted)
            {
                LogOnce($"The daily level of {DailySeed.Text(Date)} could not be made: {_task.Exception?.GetBaseException().Message}");
                return null;
            }
            if (_task.Result is null) LogOnce($"No seed of {DailySeed.Text(Date)} gave a daily level.");
            return _task.Result;
        }
    }

    /// <summary>Waits for the level (the level tool and tests; never a frame).</summary>
    public DailyLevel? Wait()
    {
        try { _task.Wait(); } catch (AggregateException) { }
        return Level;
    }

    private int _logged;

    private void LogOnce(string message)
    {
        if (Interlocked.Exchange(ref _logged, 1) == 0) Log.Error(message);
    }
}
