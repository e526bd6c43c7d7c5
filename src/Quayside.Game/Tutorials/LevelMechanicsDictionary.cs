namespace Quayside.Game.Tutorials;

/// <summary>Which mechanics each level introduces. Minimal for now: it keeps the playing order it was given.</summary>
public sealed class LevelMechanicsDictionary
{
    public string[] Levels { get; private set; } = [];

    public void RecalculateNewFeatures(string[] levels) => Levels = levels.ToArray();
}
