namespace Zelkworks;

/// <summary>One level value sent with a level event: which value, under which parameter name.</summary>
public sealed class LevelParametersData
{
    public string Key = "";
    public LevelAnalyticType Parameter;
}
