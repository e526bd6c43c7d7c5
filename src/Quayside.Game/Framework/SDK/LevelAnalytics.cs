namespace Zelkworks;

/// <summary>Which level values go out with the level-start, level-fail and level-complete events, and their names.</summary>
public sealed class LevelAnalytics
{
    public List<LevelParametersData> StartParameters = new();
    public List<LevelParametersData> FailParameters = new();
    public List<LevelParametersData> CompleteParameters = new();
}
