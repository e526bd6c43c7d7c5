/*
 * Collects the named parameters of one analytics call: the Set overloads store their value as an
 * object through Put and return the bag for chaining, and PublisherAnalytics later picks a JSON
 * form by each value's runtime type.
 */
namespace Quayside.Game.Platform;

/// <summary>The publisher analytics' parameter bag: values by name in the order first set; setting a name again replaces its value.</summary>
public sealed class ParameterBag
{
    private readonly List<KeyValuePair<string, object>> _values = new();

    public IReadOnlyList<KeyValuePair<string, object>> Values => _values;

    public int Count => _values.Count;

    public ParameterBag Set(string name, string value) => Put(name, value);
    public ParameterBag Set(string name, int value) => Put(name, value);
    public ParameterBag Set(string name, double value) => Put(name, value);

    public bool TryGet(string name, out object value)
    {
        foreach (var (k, v) in _values)
        {
            if (k != name) continue;
            value = v;
            return true;
        }
        value = "";
        return false;
    }

    /// <summary>
    /// Keeps names unique by a linear, case-sensitive search, so "Level" and "level" are two
    /// entries; uniqueness matters because each name becomes a property of one JSON object.
    /// </summary>
    private ParameterBag Put(string name, object value)
    {
        for (int i = 0; i < _values.Count; i++)
        {
            if (_values[i].Key != name) continue;
            _values[i] = new(name, value);
            return this;
        }
        _values.Add(new(name, value));
        return this;
    }
}
