using Quayside.Engine.Logging;

namespace Quayside.Engine.Interface;

/// <summary>A list of listeners called in the order they were added; a listener that throws is logged and the rest still run.</summary>
public sealed class InterfaceEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var l in _listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
