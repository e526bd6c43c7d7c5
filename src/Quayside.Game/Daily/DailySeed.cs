using Quayside.Game.Level;

namespace Quayside.Game.Daily;

/// <summary>
/// The seeds of a date's daily level: a number made from the calendar date alone, so every copy of the game gets the
/// same level on the same date, and after it the next seeds that date tries when a candidate fails. Mixed by
/// SplitMix64, written out here in plain integer arithmetic, so no runtime's own hashing or random numbers decide a
/// day's level.
/// </summary>
public static class DailySeed
{
    /// <summary>Kept apart from every other seed the game uses, so a daily board is never a shipped level's proposal.</summary>
    private const ulong Salt = 0x5155_4159_5349_4445UL;

    /// <summary>The seed of the <paramref name="attempt"/>-th candidate of <paramref name="date"/> (0 first).</summary>
    public static int For(DateOnly date, int attempt)
    {
        ulong x = Salt ^ (ulong)(date.Year * 10_000 + date.Month * 100 + date.Day);
        x = Mix(x + 0x9E37_79B9_7F4A_7C15UL * (ulong)(attempt + 1));
        // The generator takes a non-negative whole number.
        return (int)(x & 0x7FFF_FFFF);
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58_476D_1CE4_E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D0_49BB_1331_11EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Easy on Monday and Tuesday, Medium midweek, Hard on Friday and Saturday, Harder on Sunday.</summary>
    public static Difficulty BandOf(DateOnly date) => date.DayOfWeek switch
    {
        DayOfWeek.Monday or DayOfWeek.Tuesday => Difficulty.Easy,
        DayOfWeek.Wednesday or DayOfWeek.Thursday => Difficulty.Medium,
        DayOfWeek.Friday or DayOfWeek.Saturday => Difficulty.Hard,
        _ => Difficulty.Harder,
    };

    /// <summary>The date in the form the files, the stored records and the analytics use: 2026-12-31.</summary>
    public static string Text(DateOnly date) => date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateOnly date) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out date);
}
