using Quayside.Engine.Hosting;
using Quayside.Game.Board;
using Quayside.Game.Boosters;
using Quayside.Game.Content;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Offers;
using Quayside.Game.Tutorials;
using Zelkworks;

namespace Quayside.Game.Scenes;

/// <summary>
/// One game's state: the managers, facades, events and shared buffers that the game reaches through static names
/// (<c>PathAndGrid.Instance</c>, <c>ZelkSDK</c>, <c>ZelkCurrency</c>, <c>EventManager</c>'s events, ...). It belongs
/// to its host (<see cref="GameHost.Game"/>), made with the game's scenes or on first use, so two hosts are two games,
/// tests run in parallel, and a new host is a new game with nothing to reset.
/// <para>
/// Adding state for a new manager or facade (never a writable static field):
/// <list type="number">
/// <item>Put its fields in a small state class of its concern, next to the manager (e.g. <c>Boosters/BoosterState.cs</c>:
/// <c>public sealed class BoosterState { public BoosterManager? Instance; public BoosterBase? ActiveBooster; }</c>),
/// or add them to the concern's existing state class.</item>
/// <item>Add one property for a new state class here: <c>public BoosterState Boosters { get; } = new();</c>.</item>
/// <item>Keep the static entry point's name and make it forward to the current game:
/// <c>public static BoosterManager? Instance { get => GameContext.Current.Boosters.Instance; internal set => GameContext.Current.Boosters.Instance = value; }</c>;
/// a static event forwards its add/remove to a delegate field of the state (see <see cref="EventManager"/>).</item>
/// </list>
/// Constants and data that never change during play (templates, colour tables, parsed file formats) may stay static;
/// anything a run writes, caches or subscribes to goes here. Code running inside a frame reaches its own game through
/// <see cref="Current"/> (the host stepping on this thread; a component's hooks and a template's build also run with
/// their own host current); code holding a host uses <see cref="Of"/>. Tests need no reset: each makes its own host.
/// </para>
/// </summary>
public sealed class GameContext
{
    private GameContext(GameHost host) => Host = host;

    /// <summary>The host this game runs in.</summary>
    public GameHost Host { get; }

    /// <summary>The game of the host running on this thread; made on first use.</summary>
    public static GameContext Current =>
        GameHost.Current is { } host ? Of(host) : throw new InvalidOperationException("No game host is running.");

    /// <summary>The game of <paramref name="host"/>; made on first use.</summary>
    public static GameContext Of(GameHost host)
    {
        if (host.Game is GameContext game) return game;
        game = new GameContext(host);
        host.Game = game;
        return game;
    }

    /// <summary>The board of the level, its grid size and switches.</summary>
    public BoardState Board { get; } = new();

    /// <summary>The level catalogue, the level being played and the game-state flow.</summary>
    public LevelState Level { get; } = new();

    /// <summary>The daily puzzle: its levels made so far and the one being played.</summary>
    public Daily.DailyState Daily { get; } = new();

    /// <summary>The event bus of a level's life and of coin changes.</summary>
    public EventManagerState Events { get; } = new();

    /// <summary>The deck, the feedback bubble and the vehicles' shared effects.</summary>
    public MechanicsState Mechanics { get; } = new();

    public BoosterState Boosters { get; } = new();

    /// <summary>The challenge counters and the rescue offers' price ladder.</summary>
    public OfferState Offers { get; } = new();

    public CurrencyState Currency { get; } = new();

    public LivesState Lives { get; } = new();

    /// <summary>Our stand-ins for the publisher's SDK: the analytics file and the advert simulator.</summary>
    public Platform.PlatformState Platform { get; } = new();

    /// <summary>The publisher SDK facade: the adaptor, its records, level reports and advert requests.</summary>
    public SdkState Sdk { get; } = new();

    /// <summary>The remote value store and the values read from it.</summary>
    public RemoteState Remote { get; } = new();

    public AudioState Audio { get; } = new();

    /// <summary>The toast and the particle effects of the interface.</summary>
    public JuiceState Juice { get; } = new();

    /// <summary>The pointer's queries: blockers, the board plane and the shared hit buffers.</summary>
    public RaycastState Raycast { get; } = new();

    public TweenState Tween { get; } = new();

    /// <summary>The guide overlay of the tutorials.</summary>
    public TutorialState Tutorials { get; } = new();

    /// <summary>The colour configuration the board items of this game share.</summary>
    public ContentState Content { get; } = new();
}
