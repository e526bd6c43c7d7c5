/*
 * Checks the rules of EventManager's static events: the order of calls, removal, changes made
 * during a raise, and which raise reaches which event. The handlers are held in the game context
 * of the running host, so each test creates a BoardFixture first. The last test follows a real
 * listener, the board, through being disabled and enabled.
 */
using Quayside.Game.Level;
using Quayside.Game.Scenes;
using Quayside.Game.Tests.Fixtures;

namespace Quayside.Game.Tests.Level;

public class EventManagerTests
{
    [Fact]
    public void Subscriptions_are_counted_removed_last_first_and_raised_in_order()
    {
        using var game = new BoardFixture(2, 2);
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");

        // With no listener, a raise and a removal must both pass quietly.
        EventManager.RaiseOnLevelCompleted();
        EventManager.OnLevelCompleted -= a;

        EventManager.OnLevelCompleted += a;
        EventManager.OnLevelCompleted += b;
        EventManager.OnLevelCompleted += a;
        EventManager.RaiseOnLevelCompleted();
        Assert.Equal(["a", "b", "a"], calls);

        calls.Clear();
        // Removing a handler that was added twice takes away its last entry: a, b, a becomes a, b.
        EventManager.OnLevelCompleted -= a;
        EventManager.RaiseOnLevelCompleted();
        Assert.Equal(["a", "b"], calls);
    }

    [Fact]
    public void A_raise_runs_over_the_listeners_it_started_with()
    {
        using var game = new BoardFixture(2, 2);
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        Action second = () => calls.Add("second");
        // Changes the list in the middle of a raise. Delegates are immutable, so the running raise
        // keeps its own list: second is still called and late is not.
        Action first = () =>
        {
            calls.Add("first");
            EventManager.OnLevelFailed -= second;
            EventManager.OnLevelFailed += late;
        };
        EventManager.OnLevelFailed += first;
        EventManager.OnLevelFailed += second;
        EventManager.RaiseOnLevelFailed();
        Assert.Equal(["first", "second"], calls);
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_raise_reaches_its_own_event_only(string name)
    {
        using var game = new BoardFixture(2, 2);
        var type = typeof(EventManager);
        var heard = new List<string>();
        // Listens to every public event at once, so a raise that reached a wrong or an additional
        // event would show up in the list.
        foreach (var e in type.GetEvents())
        {
            var n = e.Name;
            e.AddEventHandler(null, (Action)(() => heard.Add(n)));
        }
        type.GetMethod(name)!.Invoke(null, null);
        Assert.Single(heard);
        Assert.Equal(RaiseToEvent[name], heard[0]);
    }

    /// <summary>
    /// Pairs each raise method with its event. The names do not always match, as with
    /// RaiseOnLevelRestarted and OnLevelManualRestarted, so they cannot be derived; a new pair is
    /// tested only once it is listed here.
    /// </summary>
    private static readonly Dictionary<string, string> RaiseToEvent = new()
    {
        ["RaiseOnLevelBuilt"] = "OnLevelBuilt",
        ["RaiseOnLevelStarted"] = "OnLevelStarted",
        ["RaiseOnLevelRestarted"] = "OnLevelManualRestarted",
        ["RaiseOnLevelCompleted"] = "OnLevelCompleted",
        ["RaiseOnLevelFailed"] = "OnLevelFailed",
        ["RaiseOnKeepPlaying"] = "OnKeepPlaying",
        ["RaiseOnOfferScreenShown"] = "OnLevelOfferScreenShown",
        ["RaiseOnLevelDestroyed"] = "OnLevelDestroyed",
        ["RaiseOnMainCurrencyIncreased"] = "OnMainCurrencyIncreased",
        ["RaiseOnSideCurrencyIncreased"] = "OnSideCurrencyIncreased",
        ["RaiseOnMainCurrencyDecreased"] = "OnMainCurrencyDecreased",
        ["RaiseOnSideCurrencyDecreased"] = "OnSideCurrencyDecreased",
    };

    public static TheoryData<string> Events => new(RaiseToEvent.Keys);

    [Fact]
    public void Board_listens_once_after_being_disabled_and_enabled_again()
    {
        using var game = new BoardFixture(2, 2);
        game.Initialize();
        game.Board.Enabled = false;
        game.Board.Enabled = true;
        // Enabling a board that is already enabled must not subscribe it a second time; the
        // invocation list below has to hold one handler.
        game.Board.Enabled = true;

        EventManager.RaiseOnLevelStarted();
        Assert.True(game.Board.IsLevelStarted);
        Assert.Single(GameContext.Of(game.Host).Events.OnLevelStarted?.GetInvocationList() ?? []);

        // Puts the board into a finished, executing state by hand, so that all three flags have to
        // change when play goes on.
        game.Board.IsLevelFinished = true;
        game.Board._isInExecution = true;
        game.Board.IsLevelStarted = false;
        EventManager.RaiseOnKeepPlaying();
        Assert.False(game.Board.IsLevelFinished);
        Assert.False(game.Board._isInExecution);
        Assert.True(game.Board.IsLevelStarted);

        // A disabled board has unsubscribed, so the raise below must leave its flag false.
        game.Board.Enabled = false;
        game.Board.IsLevelStarted = false;
        EventManager.RaiseOnLevelStarted();
        Assert.False(game.Board.IsLevelStarted);
    }
}
