using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.Game.Solving;
using Quayside.Game.Generation;

namespace Quayside.LevelTool.Playtest;

/// <summary>
/// A level played by every simulated player: their figures and the difficulty measured from them, and the opening
/// commands (<see cref="Openings"/>) of which <see cref="LosingOpenings"/> leave the level lost (−1 when not measured).
/// </summary>
public sealed record LevelPlaytest(LevelLayout Layout, IReadOnlyList<PlayerStats> Players, int Openings = 0, int LosingOpenings = -1)
{
    public double LosingOpeningShare => Openings == 0 || LosingOpenings < 0 ? 0 : (double)LosingOpenings / Openings;

    public PlayerStats Of(SimulatedPlayer player) => Players.First(s => s.Player == player);

    public double Score => PlayerDifficulty.Score(Of(SimulatedPlayer.Greedy).WinRate, Of(SimulatedPlayer.Random).WinRate, Of(SimulatedPlayer.StepAside).WinRate);

    public Difficulty Band => PlayerDifficulty.BandOf(Score);

    /// <summary>
    /// Plays <paramref name="tries"/> games of the level for each player under the limits the game applies (the move
    /// limit, or the time limit in the clock mode). Each game draws from its own random source, seeded from
    /// <paramref name="seed"/>, the level's name, the player and the game's number, so a run repeats exactly.
    /// </summary>
    public static LevelPlaytest Run(LevelLayout layout, int tries, int seed, bool clock, bool openings = true)
    {
        var puzzle = new Puzzle(layout);
        var game = new PlaytestGame(puzzle, new PlaytestLimits(clock ? 0 : layout.Moves, clock ? layout.Time : 0));
        var players = Enum.GetValues<SimulatedPlayer>().Select(player =>
            PlayerStats.Of(player, Enumerable.Range(0, tries).Select(t => game.Play(player, new Random(GameSeed(seed, layout.Name, player, t)))).ToList()));
        if (!openings) return new LevelPlaytest(layout, players.ToList());
        var (count, winning) = LevelFigures.Openings(puzzle, new SolverOptions { MaxStates = LevelFigures.MaxStates });
        return new LevelPlaytest(layout, players.ToList(), count, count - winning);
    }

    /// <summary>A seed that depends on every part and not on the process (string hashes are randomised per run).</summary>
    public static int GameSeed(int seed, string level, SimulatedPlayer player, int game)
    {
        uint h = 2166136261;
        foreach (char c in level) h = (h ^ c) * 16777619;
        foreach (int part in new[] { seed, (int)player, game }) h = (h ^ (uint)part) * 16777619;
        return (int)(h & 0x7FFFFFFF);
    }
}
