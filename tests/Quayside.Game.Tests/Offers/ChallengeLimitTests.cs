/*
 * Plays boards under a move limit or a time limit and checks when the limit runs out, what a
 * rescue gives back and what the analytics record. Most tests build a Limits, which sets up the
 * board, both counters and the game interface, then set a limit through the static Set methods and
 * drive the board by walks or frames. The limit is set after construction, because the counters
 * must exist by then. The last test uses the whole game with its shipped configuration instead.
 */
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Quayside.Game.Offers;
using Quayside.Game.Tests.Fixtures;
using Quayside.Game.Tests.Support;
using Zelkworks;

namespace Quayside.Game.Tests.Offers;

/// <summary>
/// The move and time limits on a board built from code, with the game's interface and counters: one crowd walks
/// back and forth through the pointer, each walk one executed command.
/// </summary>
public sealed class ChallengeLimitTests
{
    /// <summary>
    /// Owns the board driver and releases it on Dispose. The challenge mode goes into the shared
    /// configuration, so every test states its own through the constructor.
    /// </summary>
    private sealed class Limits : IDisposable
    {
        public readonly BoardDriver D = new(4, 2);
        public readonly GameStateManager States;
        public readonly ZelkMoves Moves;
        public readonly ZelkTimer Timer;
        /// <summary>
        /// Counts walks only to know which end the crowd stands at; a test that moves the crowd by
        /// other means before calling Walk would break this.
        /// </summary>
        private int _walks;

        public Limits(ChallengeMode mode)
        {
            ZelkSDK.GameConfig.ChallengesConfig.ChallengeMode = mode;
            Moves = ChallengeCounterTemplate.Moves.Instantiate(D.Scene).GetComponent<ZelkMoves>()!;
            Timer = ChallengeCounterTemplate.Timer.Instantiate(D.Scene).GetComponent<ZelkTimer>()!;
            D.Crowd(0, 0, ItemColor.Red);
            // A car of the crowd's colour keeps the board playable: a board where nobody can ever board is a deadlock.
            D.Bus(ItemColor.Red, 1, new Cell(1, 1), new Cell(0, 1));
            // The interface gets one step before StartLevel, and the board starts last, once the
            // crowd, the bus and the counters are all in the scene.
            States = GameInterfaceTemplate.Build(D.Scene, null);
            D.Step();
            States.StartLevel();
            D.Start();
        }

        /// <summary>The crowd walks to the other end of the bottom row and the board settles.</summary>
        public void Walk()
        {
            // Even walks go from x = 0 to x = 3 and odd ones back, so the first tap lands on the
            // crowd and the second on the empty far end.
            int from = _walks % 2 == 0 ? 0 : 3;
            _walks++;
            D.Tap(from, 0);
            D.Tap(3 - from, 0);
            // The && binds tighter than the ||, so either a settled board or a failed level ends
            // the wait. The failed case matters for the walk that uses up the last move.
            Assert.True(D.RunUntil(() => D.Board.MoveCommands.Count == 0 && !D.Board._isInExecution
                                        && !D.Board.AllCrowdsAndAstronauts[0].IsMoving || States.State == GameState.Failed));
        }

        public void Dispose() => D.Dispose();
    }

    /// <summary>
    /// The purchase yields the larger of the offer and five: an offer of 3 leaves 5 moves, an offer
    /// of 10 leaves 10.
    /// </summary>
    [Theory]
    [InlineData(3, 5)]
    [InlineData(10, 10)]
    public void Moves_run_out_on_the_exact_move_and_the_bought_moves_replace_them_with_at_least_five(int extra, int left)
    {
        using var l = new Limits(ChallengeMode.Moves);
        ZelkSDK.GameConfig.ChallengesConfig.ExtraMovesOffer = extra;
        ZelkMoves.Set(8);
        Assert.Equal("Moves: 8", l.Moves.MovesText!.Content);
        // Seven walks of eight leave one move, so the level must still be in play; only the eighth
        // brings the counter to zero.
        for (int i = 0; i < 7; i++) l.Walk();
        Assert.Equal(GameState.Playing, l.States.State);
        l.Walk();
        Assert.Equal("Moves: 0", l.Moves.MovesText.Content);
        Assert.True(l.D.RunUntil(() => l.States.State == GameState.Failed));
        var screen = l.States.FailScreen!;
        Assert.IsType<MovesFailOffer>(screen.Offer);
        Assert.Equal(("OUT OF MOVES", $"ADD {extra} MOVES"), (screen.FailText!.Content, screen.OfferText!.Content));
        // A move counted with none left still counts as used.
        ZelkMoves.TryUseMove();
        // Eight walks plus the extra call make nine used, while the moves left stay at zero
        // instead of going negative.
        Assert.Equal(9, ZelkSDK.LevelAnalyticsData.intVals[LevelAnalyticType.MovesUsed]);
        Assert.Equal(0, l.Moves.MovesLeft);

        ZelkCurrency.instance!.SetSilent(500, CurrencyType.SoftCurrency);
        screen.OnOfferPressed();
        Assert.Equal(left, l.Moves.MovesLeft);
        Assert.Equal($"Moves: {left}", l.Moves.MovesText.Content);
        l.Walk();
        Assert.Equal((GameState.Playing, left - 1), (l.States.State, l.Moves.MovesLeft));
        // The initial count stays at the 8 the level began with; bought moves do not alter it.
        Assert.Equal(8, ZelkSDK.LevelAnalyticsData.intVals[LevelAnalyticType.MovesInitial]);
    }

    [Fact]
    public void A_level_without_a_move_limit_hides_the_counter_and_never_fails_by_it()
    {
        using var l = new Limits(ChallengeMode.Moves);
        // Zero means no limit, not an exhausted one: the counter hides and IsNoMoreMoves stays
        // false however many walks follow.
        ZelkMoves.Set(0);
        Assert.False(l.Moves.SceneObject.ActiveSelf);
        for (int i = 0; i < 3; i++) l.Walk();
        l.D.Step(3);
        Assert.Equal(GameState.Playing, l.States.State);
        Assert.False(ZelkMoves.IsNoMoreMoves());
    }

    [Fact]
    public void The_clock_starts_with_the_first_move_runs_out_at_the_exact_second_stands_still_while_input_is_blocked_and_gongs_once()
    {
        using var l = new Limits(ChallengeMode.Timer);
        ZelkTimer.Set(5);
        l.D.Step();
        Assert.Equal("00:05", l.Timer.timeCounterText!.Content);
        // Two seconds without a move must leave the clock at zero.
        l.D.RunSeconds(2f);
        Assert.Equal(0f, l.Timer.ElapsedTime);

        l.D.Tap(0, 0);
        l.D.Tap(3, 0);
        int frames = 0;
        Assert.True(l.D.Board.IsAnyMoverMoved);
        // The frames of the second tap already ran on the clock.
        float before = l.Timer.ElapsedTime;
        Assert.InRange(before, BoardFixture.Step * 0.5f, BoardFixture.Step * 4.5f);
        // Frames left on the clock plus the 120 blocked ones. With a step of 1/60 second and two
        // steps already counted, that is 298 + 120 = 418.
        int expected = (int)MathF.Round((5f - before) / BoardFixture.Step) + 120;
        // A blocker is identified by its object, so the same one has to be passed to add and to
        // remove it.
        var pause = new object();
        // The cap on frames ends the loop if the clock never runs out; the count then fails the
        // comparison below.
        while (!ZelkTimer.IsNoMoreTime() && frames < 1000)
        {
            // Two seconds of a pop-up in the middle: the clock waits for it.
            if (frames == 60) ZelkRaycast.AddBlocker(pause);
            // The blocker goes in before step 60 and comes out before step 180, so steps 60 to 179
            // are blocked, 120 in all.
            if (frames == 180) ZelkRaycast.RemoveBlocker(pause);
            l.D.Step();
            frames++;
        }
        // The rest of the five seconds of free input plus the two blocked ones, to the frame.
        Assert.Equal(expected, frames);
        Assert.Equal("00:00", l.Timer.timeCounterText.Content);
        Assert.True(l.D.RunUntil(() => l.States.State == GameState.Failed));
        Assert.IsType<TimerFailOffer>(l.States.FailScreen!.Offer);
        Assert.Equal(1, l.D.CountSound("FailGong"));
        Assert.Equal(5, ZelkSDK.LevelAnalyticsData.intVals[LevelAnalyticType.TimeInitial]);
        Assert.Equal(0, ZelkSDK.LevelAnalyticsData.intVals[LevelAnalyticType.TimeLeft]);
    }

    [Fact]
    public void The_clock_hides_a_second_after_running_out()
    {
        using var l = new Limits(ChallengeMode.Timer);
        ZelkTimer.Set(1);
        // Raising the flag by hand stands for the first move and lets the clock run without any
        // taps.
        l.D.Board.IsAnyMoverMoved = true;
        Assert.True(l.D.RunUntil(ZelkTimer.IsNoMoreTime, 2f));
        // The two runs bracket the delay: still visible at 0.9 seconds, hidden by 1.1.
        l.D.RunSeconds(0.9f);
        Assert.True(l.Timer.timeCounterText!.Enabled);
        l.D.RunSeconds(0.2f);
        Assert.False(l.Timer.timeCounterText.Enabled);
        Assert.False(l.Timer.bgImage!.Enabled);
    }

    /// <summary>
    /// Of 30 seconds, 27 elapsed leave 3, which is lifted to 10; 4.8 elapsed leave 25.2, which
    /// becomes 26, the next whole second up.
    /// </summary>
    [Theory]
    [InlineData(27f, 10)]
    [InlineData(4.8f, 26)]
    public void A_rescue_restarts_the_clock_at_once_with_at_least_ten_seconds(float elapsed, int restartsAt)
    {
        using var l = new Limits(ChallengeMode.Timer);
        ZelkTimer.Set(30);
        l.D.Board.IsAnyMoverMoved = true;
        l.D.Step();
        // Written after one step with the move flag set, so the elapsed time is changed on a clock
        // that has already begun.
        l.Timer.ElapsedTime = elapsed;

        new ParkFailOffer().UseOffer(null);
        Assert.Equal(restartsAt, l.Timer.RemainingSeconds);
        l.D.RunSeconds(1f);
        Assert.InRange(l.Timer.RemainingSeconds, restartsAt - 1.05f, restartsAt - 0.95f);
        Assert.True(l.Timer.IsRunning);
    }

    [Fact]
    public void A_rescue_in_a_level_without_a_time_limit_starts_no_clock()
    {
        using var l = new Limits(ChallengeMode.Timer);
        ZelkTimer.Set(0);
        l.D.Board.IsAnyMoverMoved = true;
        new ParkFailOffer().UseOffer(null);
        // Twelve seconds outlast the ten a rescue grants on a limited level, so a clock started by
        // mistake would have expired by now.
        l.D.RunSeconds(12f);
        Assert.False(l.Timer.SceneObject.ActiveSelf);
        Assert.False(ZelkTimer.IsNoMoreTime());
        l.Walk();
        Assert.Equal(GameState.Playing, l.States.State);
    }

    [Fact]
    public void Buying_extra_seconds_sets_the_clock_to_them_and_the_level_plays_on()
    {
        using var l = new Limits(ChallengeMode.Timer);
        ZelkSDK.GameConfig.ChallengesConfig.ExtraTimeOffer = 30;
        ZelkTimer.Set(1);
        l.D.Board.IsAnyMoverMoved = true;
        Assert.True(l.D.RunUntil(() => l.States.State == GameState.Failed, 3f));
        Assert.False(l.Timer.IsRunning);
        ZelkCurrency.instance!.SetSilent(500, CurrencyType.SoftCurrency);
        l.States.FailScreen!.OnOfferPressed();
        // Read straight after the press with no frame in between, so the value is exactly the
        // configured 30 seconds.
        Assert.Equal(30f, l.Timer.RemainingSeconds);
        l.Walk();
        Assert.Equal(GameState.Playing, l.States.State);
        Assert.Equal(1, ZelkSDK.LevelAnalyticsData.intVals[LevelAnalyticType.TimeInitial]);
    }

    [Fact]
    public void With_the_shipped_configuration_a_level_with_a_move_limit_shows_and_counts_it_and_the_first_level_has_none()
    {
        // The first game is disposed before the second is built, because both are reached through
        // the static ZelkMoves.Instance.
        using (var first = new GameDriver(level: "1"))
            Assert.False(ZelkMoves.Instance!.SceneObject.ActiveSelf);
        using var d = new GameDriver(level: "9");
        var moves = ZelkMoves.Instance!;
        Assert.True(moves.SceneObject.ActiveSelf);
        Assert.Equal("Moves: 14", moves.MovesText!.Content);
        d.TapButton(d.Button("Play"));
        var crowd = PathAndGrid.Instance!.AllCrowdsAndAstronauts[0];
        // A carrier of the crowd's own colour is chosen, so the two taps form one valid move and
        // the counter goes from 14 to 13.
        var carrier = PathAndGrid.Instance.AllCarriers.First(c => c.Color == crowd.Color);
        d.TapCell(crowd.Cells[0].X, crowd.Cells[0].Y);
        d.TapCell(carrier.Cells[0].X, carrier.Cells[0].Y);
        Assert.True(d.RunUntil(() => moves.MovesLeft == 13, 5f));
        Assert.Equal("Moves: 13", moves.MovesText.Content);
    }
}
