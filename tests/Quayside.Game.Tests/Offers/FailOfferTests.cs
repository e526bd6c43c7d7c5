/*
 * Checks the fail offers without the fail screen: their texts, their prices and what they do to
 * the board, the move counter and the clock. Prices come from the static Costs ladder, indexed by
 * a usage count stored in the preferences per offer class, so those tests first create a host and
 * then set the ladder. UseOffer applies the effect, raises the count and reports through an
 * optional callback, which for board effects arrives some frames later.
 */
using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Engine.Storage;
using Quayside.Game.Board;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;
using Quayside.Game.Offers;
using Quayside.Game.Tests.Fixtures;
using Quayside.Game.Tests.Support;
using Zelkworks;

namespace Quayside.Game.Tests.Offers;

/// <summary>The offers themselves: texts, analytics codes, the price ladder and its stored counts, the board effects.</summary>
public sealed class FailOfferTests
{
    /// <summary>
    /// The button offer gets an empty list, which is enough for reading its texts. Any name not
    /// listed, not only "timer", yields the timer offer, so a misspelt kind shows up as wrong
    /// texts.
    /// </summary>
    private static FailOfferBase Make(string kind) => kind switch
    {
        "park" => new ParkFailOffer(),
        "shuffle" => new ShuffleFailOffer(),
        "button" => new ButtonFailOffer([]),
        "departure" => new DepartureFailOffer(),
        "moves" => new MovesFailOffer(),
        _ => new TimerFailOffer(),
    };

    [Theory]
    [InlineData("park", "OUT OF PARKING ZONES", "ADD 2 MORE", "out_of_park")]
    [InlineData("shuffle", "NO MORE POSSIBLE SOLUTIONS", "Shuffle Crowds", "deadlock_shuffle")]
    [InlineData("button", "NO MORE POSSIBLE SOLUTIONS", "Remove Blockers", "deadlock_buttons")]
    [InlineData("departure", "PASSENGERS MISSED THE PLANE", "CALL AIRPLANE (3)", "out_of_departure")]
    [InlineData("moves", "OUT OF MOVES", "ADD 7 MOVES", "out_of_moves")]
    [InlineData("timer", "TIME IS UP", "ADD 45 SECONDS", "out_of_time")]
    public void Each_offer_says_what_went_wrong_what_it_does_and_its_analytics_code(string kind, string fail, string offer, string code)
    {
        using var host = Host();
        // Three different amounts, so an offer that reads another offer's setting fails. They are
        // set before the offer is made.
        var challenges = ZelkSDK.GameConfig.ChallengesConfig;
        (challenges.ExtraDeparturesOffer, challenges.ExtraMovesOffer, challenges.ExtraTimeOffer) = (3, 7, 45);
        var o = Make(kind);
        Assert.Equal((fail, offer, code), (o.FailText, o.OfferText, o.EventData));
    }

    [Fact]
    public void The_price_climbs_the_ladder_per_kind_stays_on_its_last_rung_and_resets_except_for_parking()
    {
        using var host = Host();
        // A short ladder makes the last rung reachable in two uses.
        FailOfferBase.Costs = [10, 20, 30];
        var shuffle = new ShuffleFailOffer();
        var park = new ParkFailOffer();
        var moves = new MovesFailOffer();
        Assert.Equal(10, shuffle.Cost);
        shuffle.UseOffer(null);
        // The same objects report new prices, so Cost follows the current count and is not fixed
        // at construction. One shuffle moves only the shuffle price.
        Assert.Equal((20, 10), (shuffle.Cost, moves.Cost));
        shuffle.UseOffer(null);
        shuffle.UseOffer(null);
        Assert.Equal(30, shuffle.Cost);
        // After three uses the index would be 3, past the last rung at 2, so the price stays at 30
        // while the stored count goes on rising.
        Assert.Equal(3, Prefs.GetInt("Count_ShuffleFailOffer"));
        FailOfferBase.AddUsageCount(park);
        FailOfferBase.AddUsageCount(moves);

        // Shuffle had three uses and moves one, and both return to 10; parking keeps its single
        // use and so costs 20.
        FailOfferBase.ResetUsageCounts();
        Assert.Equal((10, 10, 20), (shuffle.Cost, moves.Cost, park.Cost));
    }

    [Fact]
    public void Stored_counts_survive_a_restart_and_a_corrupt_one_is_priced_as_unused_with_a_warning()
    {
        var folder = Directory.CreateTempSubdirectory("quayside-offers-").FullName;
        try
        {
            // The first host is disposed at the end of this block, before the second opens the
            // same folder, which is what makes this a restart.
            using (var first = Host(folder))
            {
                FailOfferBase.AddUsageCount(new ParkFailOffer());
                FailOfferBase.AddUsageCount(new ParkFailOffer());
                // One count holds text where a number belongs, the other a negative number; both
                // must be priced as zero uses.
                Prefs.SetString("Count_MovesFailOffer", "lots");
                Prefs.SetInt("Count_TimerFailOffer", -4);
                Prefs.Save();
            }
            using var second = Host(folder);
            // Capturing starts before the prices are asked for, so the warnings raised while
            // reading the counts are caught.
            using var log = Log.Capture();
            FailOfferBase.Costs = [10, 20, 30, 40];
            // Two stored uses lead to the third rung, 30.
            Assert.Equal(30, FailOfferBase.GetCost("ParkFailOffer"));
            Assert.Equal(10, FailOfferBase.GetCost("MovesFailOffer"));
            Assert.Equal(10, FailOfferBase.GetCost("TimerFailOffer"));
            // The text is warned of by the stored preferences too (a value of the wrong kind), the negative count by the offer.
            foreach (var key in (string[])["Count_MovesFailOffer", "Count_TimerFailOffer"])
                Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(key));
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Count_ParkFailOffer"));
            // Counting goes on from zero over the corrupt text: one use gives the second rung, 20.
            FailOfferBase.AddUsageCount(new MovesFailOffer());
            Assert.Equal(20, FailOfferBase.GetCost("MovesFailOffer"));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void Any_rescue_gives_the_move_limit_five_moves_and_the_clock_ten_seconds()
    {
        using var d = new BoardDriver(4, 2);
        var moves = d.Scene.Build("Moves", root => root.AddComponent<ZelkMoves>()).GetComponent<ZelkMoves>()!;
        var timer = d.Scene.Build("Timer", root => root.AddComponent<ZelkTimer>()).GetComponent<ZelkTimer>()!;
        d.Crowd(0, 0, ItemColor.Red);
        d.Start();
        // Both limits start below what a rescue guarantees, 2 moves under five and 3 seconds under
        // ten, so both must be raised.
        ZelkMoves.Set(2);
        timer.BeginTimer(3, true);

        // An offer without targets changes no crowd, which leaves only the effect on the limits to
        // be seen.
        new ShuffleFailOffer().UseOffer(null);
        Assert.Equal(5, moves.MovesLeft);
        Assert.Equal(10f, timer.RemainingSeconds);
    }

    [Fact]
    public void The_shuffle_recolours_and_jumps_its_crowds_together_and_reports_when_done()
    {
        using var d = new BoardDriver(5, 2);
        var a = d.Crowd(0, 0, ItemColor.Red);
        var b = d.Crowd(1, 0, ItemColor.Blue);
        var c = d.Crowd(2, 0, ItemColor.Green);
        d.Start();
        // The first two crowds trade colours in place while the third jumps to a free cell, so
        // both kinds of change run in one offer.
        var offer = new ShuffleFailOffer(
            [new ShuffleTarget(a, ItemColor.Blue), new ShuffleTarget(b, ItemColor.Red)],
            [new JumpTarget(c, new Cell(4, 1))]);
        Assert.Equal("SHUFFLE OFFER PLAN:\nRecolor: (0, 0) to Blue\nRecolor: (1, 0) to Red\nJUMP OFFER PLAN:\nJump: (2, 0) to (4, 1)\n",
            offer.ToString());
        bool done = false;
        offer.UseOffer(() => done = true);
        Assert.True(d.RunUntil(() => done, 3f));
        Assert.Equal((ItemColor.Blue, ItemColor.Red), (a.Color, b.Color));
        Assert.Equal(new Cell(4, 1), c.Cells[0]);
        // The board's map has to follow the jump: the new cell holds the crowd and the old key is
        // gone, otherwise the left cell would still count as occupied.
        Assert.Same(c, d.Board.ElementMap[new Cell(4, 1)]);
        Assert.False(d.Board.ElementMap.ContainsKey(new Cell(2, 0)));
    }

    [Fact]
    public void The_button_offer_waits_a_quarter_second_then_takes_its_buttons_off_the_board()
    {
        using var d = new BoardDriver(4, 2);
        // Built under the level's node before Start, after which the board lists it among its
        // buttons.
        var button = d.Scene.Build("Button", root => root.AddComponent<ButtonController>(), d.Fixture.Level.Node).GetComponent<ButtonController>()!;
        d.Start();
        Assert.Contains(button, d.Board.AllButtons);
        var offer = new ButtonFailOffer([button]);
        Assert.StartsWith("BUTTONS OFFER PLAN:\n", offer.ToString());
        bool done = false;
        offer.UseOffer(() => done = true);
        // The cast drops any fraction of a step, so at most 0.2 seconds pass, short of the
        // quarter-second wait.
        d.Step((int)(0.2f / BoardFixture.Step));
        Assert.False(done);
        Assert.False(button.IsRemoved);
        Assert.True(d.RunUntil(() => done, 1f));
        Assert.True(button.IsRemoved);
        Assert.DoesNotContain(button, d.Board.AllButtons);
    }

    private static GameHost Host(string? folder = null) => new(new HostOptions { DataDirectory = folder });
}
