using Quayside.Game.Level.Files;
using Quayside.Game.Solving;

namespace Quayside.Game.Generation;

/// <summary>
/// A kept board: its file text (as <see cref="LevelFileWriter"/> writes <see cref="Layout"/>), the layout as read back,
/// its solution and figures, and the attempt that proposed it.
/// </summary>
public sealed record GeneratedLevel(string Name, string Json, LevelLayout Layout, SolveResult Solution, LevelFigures Figures, int Attempt)
{
    public Puzzle Puzzle => new(Layout);
}
