namespace Quayside.Game.Editor;

/// <summary>
/// Works out the verdict of the latest layout on a thread of its own, so no frame waits for the search. A newer layout
/// makes the running search stop at its next round and start over on the newer one; the frame reads
/// <see cref="Latest"/>, whose version says which layout it belongs to.
/// </summary>
public sealed class VerdictWorker : IDisposable
{
    private readonly object _gate = new();
    private (Level.Files.LevelLayout Layout, int Version)? _pending;
    private Task? _running;
    private volatile bool _disposed;

    public (LevelVerdict Verdict, int Version)? Latest { get; private set; }

    /// <summary>Asks for the verdict of a layout; an older request still waiting is dropped.</summary>
    public void Submit(Level.Files.LevelLayout layout, int version)
    {
        lock (_gate)
        {
            _pending = (layout, version);
            if (_running is null) _running = Task.Run(Run);
        }
    }

    /// <summary>Waits for the search of the last request to finish (tests and the level tool; never a frame).</summary>
    public bool Wait(TimeSpan timeout)
    {
        Task? running;
        lock (_gate) running = _running;
        return running is null || running.Wait(timeout);
    }

    private void Run()
    {
        while (true)
        {
            (Level.Files.LevelLayout Layout, int Version) job;
            lock (_gate)
            {
                // Ends under the lock, so a request made now starts a new run instead of waiting on this one.
                if (_pending is not { } next || _disposed)
                {
                    _running = null;
                    return;
                }
                job = next;
                _pending = null;
            }
            bool Newer()
            {
                lock (_gate) return _pending is not null || _disposed;
            }
            var verdict = LevelJudge.Judge(job.Layout, v => Latest = (v, job.Version), Newer);
            if (!Newer()) Latest = (verdict, job.Version);
        }
    }

    public void Dispose() => _disposed = true;
}
