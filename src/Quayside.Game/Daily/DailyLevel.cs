using Quayside.Game.Level.Files;
using Quayside.Game.Solving;

namespace Quayside.Game.Daily;

/// <summary>
/// A date's daily level as the game plays it: its file text (par included), the layout read back from that text, a
/// winning line of par's length, the seed that made it and how many of the date's seeds came before it.
/// </summary>
public sealed record DailyLevel(DateOnly Date, string Json, LevelLayout Layout, SolveResult Solution, int Seed, int SeedIndex)
{
    public string Name => Layout.Name;

    public int Par => Layout.Par?.Moves ?? 0;

    public Puzzle Puzzle => new(Layout);
}
