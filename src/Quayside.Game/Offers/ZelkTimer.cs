using Quayside.Engine.Scene;
using Quayside.Engine.Timing;
using Quayside.Game.Scenes;

namespace Quayside.Game.Offers;

/// <summary>The time limit. Minimal for now: a countdown of game seconds that starts with the first set.</summary>
public class ZelkTimer : Component
{
    public static ZelkTimer? Instance { get => GameContext.Current.Offers.Timer; internal set => GameContext.Current.Offers.Timer = value; }

    public float ElapsedTime;

    internal int _maxSeconds;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (_maxSeconds > 0) ElapsedTime += Time.DeltaTime;
    }

    public static void Set(int seconds)
    {
        if (Instance is null) return;
        Instance._maxSeconds = seconds;
        Instance.ElapsedTime = 0f;
    }

    public static bool IsNoMoreTime() => Instance is { _maxSeconds: > 0 } timer && timer.ElapsedTime >= timer._maxSeconds;
}
