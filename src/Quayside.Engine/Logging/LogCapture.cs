namespace Quayside.Engine.Logging;

/// <summary>Collects what is logged on the current thread while it is open; tests assert on it.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogCapture? _outer;

    internal LogCapture(LogCapture? outer) => _outer = outer;

    public List<LogEntry> Entries { get; } = new();

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public bool Contains(string message) => Entries.Any(e => e.Message == message);

    public int Count(string message) => Entries.Count(e => e.Message == message);

    internal void Add(LogEntry entry)
    {
        Entries.Add(entry);
        _outer?.Add(entry);
    }

    public void Dispose() => Log.EndCapture(this, _outer);
}
