namespace Zelkworks;

/// <summary>The parameters of one custom event: (name, value) pairs by kind; a name may appear more than once.</summary>
public sealed class ZelkParams
{
    public readonly List<KeyValuePair<string, int>> intParams = new();
    public readonly List<KeyValuePair<string, double>> doubleParams = new();
    public readonly List<KeyValuePair<string, string>> stringParams = new();

    public static ZelkParams New() => new();

    public ZelkParams Add(string name, int value)
    {
        intParams.Add(new(name, value));
        return this;
    }

    public ZelkParams Add(string name, double value)
    {
        doubleParams.Add(new(name, value));
        return this;
    }

    public ZelkParams Add(string name, string value)
    {
        stringParams.Add(new(name, value));
        return this;
    }
}
