namespace Zelkworks;

/// <summary>The analytics values of one level, by kind; a kind may hold a text, an integer and a double at once.</summary>
public sealed class LevelParams
{
    public readonly Dictionary<LevelAnalyticType, string> stringVals = new();
    public readonly Dictionary<LevelAnalyticType, int> intVals = new();
    public readonly Dictionary<LevelAnalyticType, double> doubleVals = new();

    public void Set(LevelAnalyticType type, string value) => stringVals[type] = value;
    public void Set(LevelAnalyticType type, int value) => intVals[type] = value;
    public void Set(LevelAnalyticType type, double value) => doubleVals[type] = value;

    public bool Has(LevelAnalyticType type) =>
        stringVals.ContainsKey(type) || intVals.ContainsKey(type) || doubleVals.ContainsKey(type);
}
