using Quayside.Engine.Scene;

namespace Quayside.Desktop.Gallery;

/// <summary>Starts the gallery's tweens once the scene is running (tweens belong to the running host).</summary>
internal sealed class TweenShow : Component
{
    private readonly List<Action> _starters = new();

    public void Add(Action start) => _starters.Add(start);

    protected override void Start()
    {
        foreach (var s in _starters) s();
        _starters.Clear();
    }
}
