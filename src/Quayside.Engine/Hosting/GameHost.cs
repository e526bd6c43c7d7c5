using Quayside.Engine.Audio;
using Quayside.Engine.Content;
using Quayside.Engine.Input;
using Quayside.Engine.Interface;
using Quayside.Engine.Physics;
using Quayside.Engine.Randomness;
using Quayside.Engine.Routines;
using Quayside.Engine.Scene;
using Quayside.Engine.Storage;
using Quayside.Engine.Timing;
using Quayside.Engine.Tweening;

namespace Quayside.Engine.Hosting;

/// <summary>
/// Runs the game's frames. The desktop window calls <see cref="Step"/> once per drawn frame with the real frame time;
/// headless runs and tests call it with a fixed step. Frame order (fixed):
/// pointer sampled (and run through the interface's buttons); first-frame hooks of new components; per-frame hooks; routines resumed; tweens advanced;
/// late per-frame hooks; physics steps and triggers at their own fixed rate; end-of-frame routines; destructions and
/// scene loads; then <see cref="FrameEnded"/>, after which the desktop layer draws.
/// </summary>
public sealed class GameHost : IDisposable
{
    [ThreadStatic] private static GameHost? _current;
    private float _physicsAccumulator;

    public GameHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        Time = new GameTime();
        Routines = new RoutineScheduler(Time);
        Tweens = new TweenManager(Options.Seed);
        Physics = new PhysicsWorld();
        Pointer = new Pointer();
        _stored = Options.DataDirectory is { } dataDir ? Preferences.Open(dataDir) : new Preferences();
        Random = new GameRandom(Options.Seed);
        Content = new ContentLibrary(Options.ContentDirectory);
        Scenes = new SceneManager(this);
        MakeCurrent();
    }

    /// <summary>The host whose frames run on this thread (the one created or stepped last).</summary>
    public static GameHost? Current => _current;

    public HostOptions Options { get; }
    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    public TweenManager Tweens { get; }
    public PhysicsWorld Physics { get; }
    public Pointer Pointer { get; }
    /// <summary>The preferences the game reads and writes: the stored ones, or a scratch store while one is in use.</summary>
    public Preferences Preferences => _scratch ?? _stored;

    /// <summary>The player's stored preferences, whatever store is in use.</summary>
    public Preferences StoredPreferences => _stored;

    public bool UsesScratchPreferences => _scratch is not null;

    private readonly Preferences _stored;
    private Preferences? _scratch;

    /// <summary>
    /// Until <see cref="EndScratchPreferences"/>, the game reads and writes a store in memory holding copies of the
    /// stored values of <paramref name="keep"/> (settings a trial run should share), then drops it: nothing the game
    /// does meanwhile reaches the stored file.
    /// </summary>
    public void BeginScratchPreferences(IEnumerable<string> keep) => _scratch = _stored.CopyInMemory(keep);

    public void EndScratchPreferences() => _scratch = null;
    public GameRandom Random { get; }
    public ContentLibrary Content { get; }

    /// <summary>
    /// The game's own state for this host (its managers, facades and events), which the engine holds without knowing
    /// its type: one host is one game, and two hosts never share it.
    /// </summary>
    public object? Game { get; set; }

    private IAudioOutput _audioOutput = SilentAudioOutput.Instance;

    /// <summary>Where audio sources play; silent until the desktop attaches its sound device (null: silent).</summary>
    public IAudioOutput AudioOutput
    {
        get => _audioOutput;
        set => _audioOutput = value ?? SilentAudioOutput.Instance;
    }
    public SceneManager Scenes { get; }
    public IWallClock WallClock => Options.WallClock;
    public ScreenInfo Screen { get; } = new();

    /// <summary>The canvases and the pointer's presses on their buttons.</summary>
    public InterfaceSystem Interface { get; } = new();

    /// <summary>Whether the application has the player's focus; the desktop window reports changes.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised when the application gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>The game asked to end (the settings' quit entry); the window closes after this frame, as when its close box is pressed.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Asked when the window's close box is pressed: true closes at once; false keeps the game running, which then
    /// quits through <see cref="Quit"/> (the level editor asks first about unsaved changes). None closes at once.
    /// </summary>
    public Func<bool>? ConfirmClose { get; set; }

    /// <summary>Raised at the end of every frame, when the scene is ready to be drawn.</summary>
    public event Action? FrameEnded;

    /// <summary>Called for every object destroyed, after its destroy hooks (tweens and colliders let go of it).</summary>
    internal void NotifyDestroyed(SceneObject obj)
    {
        Tweens.OnObjectDestroyed(obj);
        Physics.OnObjectDestroyed(obj);
    }

    public void MakeCurrent() => _current = this;

    internal static void SetCurrent(GameHost? host) => _current = host;

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        MakeCurrent();
        Time.Advance(realDeltaSeconds);
        Pointer.Sample();
        Interface.ProcessPointer(Pointer.Position, Pointer.PressedThisFrame, Pointer.Held, Pointer.ReleasedThisFrame);
        EachLoadedScene(static s => s.RunStarts());
        EachLoadedScene(static s => s.RunUpdates());
        Routines.ResumeFrame();
        Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime, Time.IdleDeltaTime);
        EachLoadedScene(static s => s.RunLateUpdates());
        StepPhysics();
        Routines.ResumeEndOfFrame();
        EachLoadedScene(static s => s.ProcessDestroys());
        Scenes.ApplyPendingLoad();
        _stored.FlushIfDue();
        FrameEnded?.Invoke();
    }

    /// <summary>
    /// Real seconds for which nothing is due to change without input, asked after a frame that drew nothing new: 0
    /// while something is in motion (a tween, a held pointer, a scene to load), else the time to the next step of idle
    /// motion, end of a tween's delay or timed routine, at most <paramref name="atMost"/>: per-frame hooks and
    /// routines change things at their own times, so a window that waits looks again that often.
    /// </summary>
    public float QuietFor(float atMost)
    {
        if (Pointer.Held || Pointer.QueuedCount > 0 || Scenes.HasPendingLoad) return 0f;
        double quiet = Math.Min(atMost, Math.Min(Tweens.NextMoveIn(Time.TimeScale), Routines.NextResumeIn()));
        if (Time.IdleMotionStep > 0f && Time.TimeScale > 0f) quiet = Math.Min(quiet, Time.IdleMotionDue / Time.TimeScale);
        return (float)Math.Max(0, quiet);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="stepSeconds"/> each.</summary>
    public void RunFrames(int frames, float stepSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(stepSeconds);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="timeoutGameSeconds"/> of game time pass.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutGameSeconds, float stepSeconds = 1f / 60f)
    {
        double end = Time.RealTimeAsDouble + timeoutGameSeconds / Math.Max(Time.TimeScale, 1e-6f);
        while (!condition())
        {
            if (Time.RealTimeAsDouble >= end) return false;
            Step(stepSeconds);
        }
        return true;
    }

    // The persistent scene first, then the active one; cached static delegates keep a steady frame free of allocations.
    private void EachLoadedScene(Action<GameScene> action)
    {
        action(Scenes.Persistent);
        action(Scenes.ActiveScene);
    }

    private void StepPhysics()
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0f) return;
        _physicsAccumulator += Time.DeltaTime;
        // Never more than a handful of steps in one frame, so a long stall does not snowball.
        int guard = 8;
        while (_physicsAccumulator >= step - 1e-6f && guard-- > 0)
        {
            _physicsAccumulator -= step;
            Physics.Step(step);
            Routines.ResumePhysicsStep();
        }
        if (guard <= 0) _physicsAccumulator = 0f;
    }

    public void Dispose()
    {
        // The destroy hooks of this host's objects run with this host current, whichever host ran last on the thread.
        var previous = _current;
        _current = this;
        try
        {
            Routines.StopAll();
            Scenes.ActiveScene.Unload();
            Scenes.Persistent.Unload();
            _stored.Save();
        }
        finally
        {
            _current = previous == this ? null : previous;
        }
    }
}
