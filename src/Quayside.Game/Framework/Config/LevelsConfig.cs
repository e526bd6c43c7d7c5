/*
 * Turns three lists of text entries into maps from level name to limit, and answers lookups from
 * those maps with the caller's default as fallback. Initialize has to run after the lists are
 * filled and again whenever they change, because the lookups never read the lists themselves. Bad
 * entries are logged and skipped or clamped one by one, so the rest of a list still counts.
 */
using System.Globalization;
using Quayside.Engine.Logging;

namespace Zelkworks;

/// <summary>
/// Per-level limits set remotely (remote key LEVELS_CONFIG): entries such as "12-25" give level _12 the value 25.
/// </summary>
public sealed class LevelsConfig
{
    public string[] Moves = [];
    public string[] Departures = [];
    public string[] Timers = [];

    private readonly Dictionary<string, int> _movesByIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _departuresByIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _timersByIds = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> MovesByIds => _movesByIds;
    public IReadOnlyDictionary<string, int> DeparturesByIds => _departuresByIds;
    public IReadOnlyDictionary<string, int> TimersByIds => _timersByIds;

    /// <summary>Builds the maps by level name; the first entry for a level wins.</summary>
    public void Initialize()
    {
        Fill(_movesByIds, Moves, nameof(Moves), RemoteRanges.Moves);
        Fill(_departuresByIds, Departures, nameof(Departures), RemoteRanges.Departures);
        Fill(_timersByIds, Timers, nameof(Timers), RemoteRanges.Seconds);
    }

    /// <summary>
    /// The id must carry the leading underscore that Fill adds, as in "_12"; a plain "12" finds
    /// nothing.
    /// </summary>
    public int GetMaxMoves(string levelId, int defaultMaxMoves) => Lookup(_movesByIds, levelId, defaultMaxMoves, "Moves");

    public int GetDepartures(string levelId, int defaultDepartures) => Lookup(_departuresByIds, levelId, defaultDepartures, "Departure");

    public int GetMaxTime(string levelId, int defaultMaxTime) => Lookup(_timersByIds, levelId, defaultMaxTime, "Timer");

    private static void Fill(Dictionary<string, int> map, string[] entries, string list, (int Min, int Max) range)
    {
        // Emptied first, so a repeated Initialize drops old entries; otherwise TryAdd below would
        // keep their values over new ones.
        map.Clear();
        foreach (var entry in entries)
        {
            // A null entry becomes an empty array and fails the length test. So does a negative
            // value: "12--5" splits into "12", "" and "5", three parts.
            var parts = entry?.Split('-') ?? [];
            if (parts.Length != 2 || parts[0].Trim().Length == 0
                || !int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                // A malformed entry would otherwise stop the whole table from loading.
                Log.Warning($"LevelsConfig: {list} entry \"{LogText.Preview(entry ?? "null")}\" is not a level number, a \"-\" and a whole number; skipped.");
                continue;
            }
            // An out-of-range number is pulled to the nearest bound and kept: with a range of 1 to
            // 50, "12-80" would give 50.
            if (value < range.Min || value > range.Max)
            {
                int clamped = Math.Clamp(value, range.Min, range.Max);
                Log.Warning($"LevelsConfig: {list} entry \"{LogText.Preview(entry!)}\" is outside {range.Min} to {range.Max}; {clamped} is used.");
                value = clamped;
            }
            // TryAdd keeps the earlier value: "12-25" followed by "12-30" leaves _12 at 25. The
            // level part stays text, so "012" becomes "_012", a different key from "_12". A
            // skipped entry does not claim its level.
            map.TryAdd("_" + parts[0].Trim(), value);
        }
    }

    private static int Lookup(Dictionary<string, int> map, string levelId, int defaultValue, string what)
    {
        if (map.TryGetValue(levelId, out var value)) return value;
        // A missing entry is logged only when the default is above zero; a default of zero or less
        // is returned silently.
        if (defaultValue > 0) Log.Error(what + " info for Level " + levelId + " not found.");
        return defaultValue;
    }
}
