/*
 * Collects a level's analytics values in three independent maps, one for each kind of value. The
 * argument's type picks the map, so one analytic type can hold a text, a whole number and a
 * fraction at once; Has and Clear therefore look at all three.
 */
using System.Globalization;
using System.Text;

namespace Zelkworks;

/// <summary>The analytics values of the level being played, by kind: text, whole numbers and fractions.</summary>
public sealed class LevelParams
{
    public readonly Dictionary<LevelAnalyticType, string> stringVals = new();
    public readonly Dictionary<LevelAnalyticType, int> intVals = new();
    public readonly Dictionary<LevelAnalyticType, double> doubleVals = new();

    public bool Has(LevelAnalyticType type) =>
        stringVals.ContainsKey(type) || intVals.ContainsKey(type) || doubleVals.ContainsKey(type);

    /// <summary>
    /// Replaces the value of the same kind only; values of other kinds under this type stay.
    /// </summary>
    public void Set(LevelAnalyticType type, string value) => stringVals[type] = value;
    public void Set(LevelAnalyticType type, int value) => intVals[type] = value;
    public void Set(LevelAnalyticType type, double value) => doubleVals[type] = value;

    /// <summary>
    /// A missing value counts as 0, so adding 1 and then 2 to an unset type gives 3.
    /// </summary>
    public void Add(LevelAnalyticType type, int value) => intVals[type] = intVals.GetValueOrDefault(type) + value;
    public void Add(LevelAnalyticType type, double value) => doubleVals[type] = doubleVals.GetValueOrDefault(type) + value;

    /// <summary>
    /// Texts accumulate with commas: adding "a" and then "b" gives "a,b".
    /// </summary>
    public void Add(LevelAnalyticType type, string value) =>
        stringVals[type] = stringVals.TryGetValue(type, out var old) ? old + "," + value : value;

    public void Clear(LevelAnalyticType type)
    {
        stringVals.Remove(type);
        intVals.Remove(type);
        doubleVals.Remove(type);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var (k, v) in stringVals) sb.Append(k).Append(" : ").Append(v).Append('\n');
        foreach (var (k, v) in intVals) sb.Append(k).Append(" : ").Append(v.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (k, v) in doubleVals) sb.Append(k).Append(" : ").Append(v.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    }
}
