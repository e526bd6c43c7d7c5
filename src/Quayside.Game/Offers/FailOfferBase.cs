using Quayside.Engine.Storage;
using Quayside.Game.Scenes;

namespace Quayside.Game.Offers;

/// <summary>
/// A rescue offer shown on the fail screen: what went wrong, what the rescue does, its analytics code and its price on
/// the ladder, which rises with each use of the same kind of offer.
/// </summary>
public abstract class FailOfferBase
{
    public const string usageCountFormat = "Count_{0}";

    /// <summary>The price ladder in coins, installed by the game-state flow from the economy configuration.</summary>
    public static int[] Costs { get => GameContext.Current.Offers.Costs; set => GameContext.Current.Offers.Costs = value; }

    public abstract string FailText { get; }
    public abstract string OfferText { get; }
    public abstract string EventData { get; }

    protected abstract void ExecuteOffer(Action? onOfferExecutionCompleted);

    public int Cost => GetCost(GetType().Name);

    public void UseOffer(Action? onOfferExecutionCompleted)
    {
        AddUsageCount(this);
        ExecuteOffer(onOfferExecutionCompleted);
    }

    public static int GetCost(string offerName)
    {
        if (Costs.Length == 0) return 0;
        int n = Prefs.GetInt(string.Format(usageCountFormat, offerName), 0);
        return Costs[Math.Clamp(n, 0, Costs.Length - 1)];
    }

    public static void AddUsageCount(FailOfferBase offer)
    {
        string key = string.Format(usageCountFormat, offer.GetType().Name);
        Prefs.SetInt(key, Prefs.GetInt(key, 0) + 1);
    }

    /// <summary>Every kind but the parking offer starts each level at the bottom of the ladder.</summary>
    public static void ResetUsageCounts()
    {
        foreach (var name in (string[])["TimerFailOffer", "MovesFailOffer", "ButtonFailOffer", "ShuffleFailOffer", "DepartureFailOffer"])
            Prefs.SetInt(string.Format(usageCountFormat, name), 0);
    }
}
