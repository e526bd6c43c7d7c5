using System.Globalization;
using Quayside.Engine.Logging;
using Quayside.Engine.Storage;

namespace Quayside.Game.Platform;

/// <summary>
/// Dates in stored preferences, kept in UTC in the invariant round-trip form so that no change of the player's
/// language or calendar can make them unreadable.
/// </summary>
public static class StoredDate
{
    public static string Format(DateTime utc) => utc.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture);

    public static void Write(string key, DateTime utc) => Prefs.SetString(key, Format(utc));

    /// <summary>
    /// The stored date in UTC. False when the key is absent, or, with a warning, when its text is in another form
    /// (an older build's, or unreadable): callers then treat it as absent.
    /// </summary>
    public static bool TryRead(string key, out DateTime utc)
    {
        utc = default;
        if (!Prefs.HasKey(key)) return false;
        var text = Prefs.GetString(key);
        if (TryParse(text, out utc)) return true;
        Log.Warning($"Stored date {key} \"{LogText.Preview(text)}\" is not in the round-trip form; it is taken as absent.");
        return false;
    }

    public static bool TryParse(string text, out DateTime utc)
    {
        utc = default;
        if (!DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date)) return false;
        utc = date.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(date, DateTimeKind.Utc) : date.ToUniversalTime();
        return true;
    }
}
