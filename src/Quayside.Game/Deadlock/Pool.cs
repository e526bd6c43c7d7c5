namespace Quayside.Game.Deadlock;

/// <summary>Objects handed out in turn and handed out again after a restart; new ones are made only past the largest run so far.</summary>
internal sealed class Pool<T>(Func<T> make) where T : class
{
    private readonly List<T> _items = new();
    private int _used;

    public T Take()
    {
        if (_used == _items.Count) _items.Add(make());
        return _items[_used++];
    }

    public void Restart() => _used = 0;
}
