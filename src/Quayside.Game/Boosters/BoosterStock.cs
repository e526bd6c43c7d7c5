using Quayside.Engine.Logging;
using Quayside.Engine.Storage;

namespace Quayside.Game.Boosters;

/// <summary>
/// The stored stock of each booster, one integer preference keyed by the type's name ("Teleport", "Jetpack",
/// "KickOut"). A stored value the game could never have written (negative, not a whole number, beyond
/// <see cref="MaxStock"/>) is replaced by <see cref="DefaultStock"/> with a warning: never a crash, never free boosters.
/// </summary>
public static class BoosterStock
{
    /// <summary>The stock of a player who has never had the booster.</summary>
    public const int DefaultStock = 0;

    /// <summary>More than anyone can buy or be given; a stored value beyond it is corrupt.</summary>
    public const int MaxStock = 9999;

    public static string Key(PackageBoosterType type) => type.ToString();

    public static int Get(PackageBoosterType type)
    {
        var key = Key(type);
        if (!Prefs.HasKey(key)) return DefaultStock;
        int value = Prefs.GetInt(key, -1);
        // Two different defaults tell a stored integer from a value of another kind.
        bool isInteger = value != -1 || Prefs.GetInt(key, 0) != 0;
        if (isInteger && value is >= 0 and <= MaxStock) return value;
        string stored = isInteger ? value.ToString(System.Globalization.CultureInfo.InvariantCulture) : "a value that is not a whole number";
        Log.Warning($"Stored {key} booster stock is {stored}; it is reset to {DefaultStock}.");
        Prefs.SetInt(key, DefaultStock);
        return DefaultStock;
    }

    /// <summary>Stores the stock, kept within 0 and <see cref="MaxStock"/>.</summary>
    public static int Set(PackageBoosterType type, int amount)
    {
        int value = Math.Clamp(amount, 0, MaxStock);
        Prefs.SetInt(Key(type), value);
        return value;
    }
}
