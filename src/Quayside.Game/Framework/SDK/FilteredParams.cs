namespace Zelkworks;

/// <summary>The level values selected for one level event, as (name, value) pairs by kind.</summary>
public sealed class FilteredParams
{
    public readonly List<KeyValuePair<string, int>> IntParams = new();
    public readonly List<KeyValuePair<string, string>> StrParams = new();
    public readonly List<KeyValuePair<string, double>> DoubleParams = new();
}
