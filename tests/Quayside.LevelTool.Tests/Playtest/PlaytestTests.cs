/*
 * Tests the simulated playtest on boards small enough to reason out by hand. The static JSON
 * boards are read into layouts and played by LevelPlaytest.Run for a number of tries from a seed;
 * the win rates, loss causes and score are then checked directly, as CSV text or as a drawn chart.
 * Two tests skip the play: one gives win rates straight to PlayerDifficulty, the other writes a
 * playtest table by hand and asks whether the declared band fits it.
 */
using Quayside.Game.Level;
using Quayside.LevelTool.Commands;
using Quayside.LevelTool.Playtest;
using static Quayside.LevelTool.Tests.Levels;

namespace Quayside.LevelTool.Tests.Playtest;

public sealed class PlaytestTests
{
    /// <summary>
    /// Splices the limits in as text just before the items key, so it depends on Small writing that
    /// key once in exactly this form; with any other spelling the JSON would come back without
    /// limits.
    /// </summary>
    private static string WithLimits(string json, string limits) => json.Replace("\"items\"", $"\"limits\": {{ {limits} }}, \"items\"");

    /// <summary>The airplane waits one move: boarding a red crowd first strands it (the red bus needs both).</summary>
    private static readonly string AirPlaneFirst = WithLimits(Small(Ferry("Red"), Vehicle("bus2", "Red", 0, 7, "up"), Crowd("Red", 3, 4), Crowd("Red", 4, 5),
        """{ "kind": "airplane", "color": "Pink", "cell": [4, 0], "facing": "left" }""", """{ "kind": "crowd", "color": "Pink", "concept": "AirTransport", "cell": [1, 1] }"""),
        "\"departures\": 1");

    /// <summary>Two boardings and a limit of two moves: any walk to a free cell runs the limit out.</summary>
    private static readonly string NoMoveToSpare = WithLimits(Small(Ferry("Red", 2), Vehicle("car", "Red", 0, 7, "up"), Vehicle("car", "Red", 5, 7, "up"),
        Crowd("Red", 2, 3), Crowd("Red", 3, 3)), "\"moves\": 2");

    /// <summary>The crowd is walled in where it stands.</summary>
    private static readonly string WalledIn = Small(Ferry("Red"), Vehicle("car", "Red", 0, 7, "up"), Crowd("Red", 2, 3),
        Obstacle(1, 3), Obstacle(3, 3), Obstacle(2, 2), Obstacle(2, 4));

    [Fact]
    public void Each_player_loses_as_the_game_fails_the_level()
    {
        var plane = LevelPlaytest.Run(Read(AirPlaneFirst), 100, 1, clock: false);
        Assert.Equal(1, plane.Of(SimulatedPlayer.Greedy).WinRate);
        var random = plane.Of(SimulatedPlayer.Random);
        Assert.InRange(random.WinRate, 0.15, 0.5);
        Assert.Equal(random.Tries - random.Wins, random.Losses[LossCause.AirPlane]);
        // Three crowds can board at the start, and two of those openings lose: the red ones, which
        // use up the single move the plane waits.
        Assert.Equal((3, 2), (plane.Openings, plane.LosingOpenings));

        var moves = LevelPlaytest.Run(Read(NoMoveToSpare), 100, 1, clock: false);
        // Random wins each try with no move to spare, so it can only have picked boardings here; a
        // single walk would have lost the try.
        Assert.Equal(1, moves.Of(SimulatedPlayer.Random).WinRate);
        var aside = moves.Of(SimulatedPlayer.StepAside);
        Assert.InRange(aside.WinRate, 0.45, 0.85);
        Assert.Equal(aside.Tries - aside.Wins, aside.Losses[LossCause.Moves]);
        Assert.Equal(2, aside.MedianWinMoves);

        var walled = LevelPlaytest.Run(Read(WalledIn), 10, 1, clock: false);
        // The median of 0 moves shows the deadlock is called before anything is played, since the
        // crowd can neither walk nor board. With no wins for any player the score below is the
        // full 10.
        Assert.All(walled.Players, p => Assert.Equal((0, 10, 0.0), (p.Wins, p.Losses[LossCause.Deadlock], p.MedianLossMoves)));
        Assert.Equal(10, walled.Score);
    }

    [Fact]
    public void The_same_seed_plays_the_same_games_and_another_seed_others()
    {
        string Csv(int seed) => PlaytestCommand.Csv([LevelPlaytest.Run(Read(NoMoveToSpare), 60, seed, clock: false)], [[]]);
        Assert.Equal(Csv(7), Csv(7));
        Assert.NotEqual(Csv(7), Csv(8));
    }

    /// <summary>
    /// The rows fit 10 × (1 − weighted win rate) with greedy at half: 1, 0.6 and 0.6 give 0.5 + 0.3
    /// = 0.8, so a score of 2. Random and stepAside are equal in each row, so the cases fix their
    /// joint half but not how it is split.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0, Difficulty.Easy)]
    [InlineData(1, 0.6, 0.6, 2, Difficulty.Medium)]
    [InlineData(1, 0, 0, 5, Difficulty.Harder)]
    [InlineData(0, 0, 0, 10, Difficulty.Extreme)]
    public void The_measured_difficulty_weighs_the_greedy_player_half(double greedy, double random, double stepAside, double score, Difficulty band)
    {
        Assert.Equal(score, PlayerDifficulty.Score(greedy, random, stepAside));
        Assert.Equal(band, PlayerDifficulty.BandOf(score));
    }

    [Fact]
    public void Validation_holds_the_declared_band_to_the_stored_playtest_within_the_margin()
    {
        var layout = Read(NoMoveToSpare.Replace("\"size\": \"Small\"", "\"size\": \"Small\", \"difficulty\": \"Hard\""));
        var path = Path.GetTempFileName();
        try
        {
            string? Fault(string hash, double score)
            {
                File.WriteAllText(path, $"order,level,layout_hash,score\n1,_test,{hash},{score.ToString(System.Globalization.CultureInfo.InvariantCulture)}\n");
                return PlaytestTable.Load(path).BandFault(layout);
            }
            var hash = LayoutHash.Of(layout);
            Assert.Null(Fault(hash, 4.9));
            // 2.6 is under Hard's lower end of 3 but still passes, while 2.4 fails below, so these
            // cases place the margin between 0.4 and 0.6.
            Assert.Null(Fault(hash, 2.6));
            Assert.StartsWith("declares Hard (scores 3 to 5) but plays as Medium: score 2.40", Fault(hash, 2.4));
            Assert.StartsWith("declares Hard (scores 3 to 5) but plays as Harder: score 5.60", Fault(hash, 5.6));
            Assert.StartsWith("the playtest figures in playtest.csv were measured on another version", Fault("0123456789ab", 4));
            Assert.NotEqual(hash, LayoutHash.Of(Read(NoMoveToSpare.Replace("\"moves\": 2", "\"moves\": 3"))));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void The_ramp_chart_draws_each_level_as_high_as_its_score_in_its_files_band_colour()
    {
        var easy = LevelPlaytest.Run(Read(NoMoveToSpare.Replace("\"size\": \"Small\"", "\"size\": \"Small\", \"difficulty\": \"Easy\"")), 20, 1, clock: false);
        var hard = LevelPlaytest.Run(Read(WalledIn.Replace("\"size\": \"Small\"", "\"size\": \"Small\", \"difficulty\": \"Extreme\"")), 5, 1, clock: false);
        var chart = RampChart.Draw([easy, hard], [["moves"], []]);
        // The second bar reaches the top of the plot (score 10) in the Extreme colour; the first stays low.
        Assert.Equal(RampChart.BandColor(Difficulty.Extreme), FindInColumn(chart, 1, RampChart.BandColor(Difficulty.Extreme), topHalf: true));
        Assert.NotEqual(RampChart.BandColor(Difficulty.Easy), FindInColumn(chart, 0, RampChart.BandColor(Difficulty.Easy), topHalf: true));
        var path = Path.GetTempFileName();
        try
        {
            chart.Save(path);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal([137, 80, 78, 71, 13, 10, 26, 10], bytes[..8]);
            // A PNG holds its width, big-endian, at byte 16: after the 8-byte signature and the
            // header chunk's 4-byte length and 4-byte type.
            Assert.Equal(chart.Width, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        }
        finally { File.Delete(path); }
    }

    /// <summary>The colour looked for, if the level's bar shows it anywhere in the upper half of the plot; else the background's.</summary>
    private static (byte, byte, byte) FindInColumn(PngCanvas chart, int level, (byte, byte, byte) color, bool topHalf)
    {
        // Retraces the chart's layout for two levels: 1400 / 2 = 700 is clamped to 16 pixels a
        // bar, so the bar centres fall at x = 80 and x = 96. These numbers must change together
        // with RampChart.Draw, or the scan reads the wrong column.
        int bar = Math.Clamp(1400 / 2, 3, 16), x = 72 + level * bar + bar / 2;
        for (int y = 90; y < (topHalf ? 290 : 490); y++)
            if (chart[x, y] == color) return color;
        return chart[x, 300];
    }
}
