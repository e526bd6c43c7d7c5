namespace Quayside.Engine.Hosting;

/// <summary>
/// Makes a host current for a hook called from outside its frames (an object built, shown, hidden or destroyed by the
/// code driving the host), then gives the thread back the host it had: the hook always runs in its own game.
/// </summary>
internal readonly struct HostScope : IDisposable
{
    private readonly GameHost? _previous;
    private readonly bool _switched;

    public HostScope(GameHost? host)
    {
        _previous = GameHost.Current;
        _switched = host is not null && host != _previous;
        if (_switched) host!.MakeCurrent();
    }

    public void Dispose()
    {
        if (_switched) GameHost.SetCurrent(_previous);
    }
}
