using Quayside.Engine.Randomness;
using Quayside.Game.Level;

namespace Quayside.Game.Daily;

/// <summary>
/// The seeds of a date's daily level: a number made from the calendar date alone, so every copy of the game gets the
/// same level on the same date, and after it the next seeds that date tries when a candidate fails. Drawn from
/// <see cref="SeededRandom"/> (xoshiro256** filled by SplitMix64, integer arithmetic of our own), never from the
/// runtime's hashing or System.Random, whose seeded sequences no .NET version promises to keep.
/// </summary>
public static class DailySeed
{
    /// <summary>Kept apart from every other seed the game uses, so a daily board is never a shipped level's proposal.</summary>
    private const long Salt = 0x5155_4159_5349_4445L;

    /// <summary>The seed of the <paramref name="attempt"/>-th candidate of <paramref name="date"/> (0 first).</summary>
    public static int For(DateOnly date, int attempt) =>
        // The generator takes a non-negative whole number.
        (int)(SeededRandom.Of(Salt, date.Year * 10_000 + date.Month * 100 + date.Day, attempt).NextUInt64() & 0x7FFF_FFFF);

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
