using Quayside.Engine.Logging;
using Quayside.Engine.Storage;
using Quayside.Game.Board;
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
        // Every rescue also tops up the other limits, so the level does not fail again at once.
        ZelkMoves.Instance?.PreventFail();
        ZelkTimer.Instance?.PreventFail();
        if (PathAndGrid.Instance?.AirPlane is { } plane && plane.SceneObject.ActiveInHierarchy) plane.PreventFail();
    }

    public static int GetCost(string offerName)
    {
        if (Costs.Length == 0) return 0;
        int n = GetUsageCount(offerName);
        return Costs[Math.Min(n, Costs.Length - 1)];
    }

    public static void AddUsageCount(FailOfferBase offer)
    {
        string name = offer.GetType().Name;
        int n = GetUsageCount(name);
        Prefs.SetInt(string.Format(usageCountFormat, name), n == int.MaxValue ? n : n + 1);
    }

    /// <summary>The stored uses of one kind of offer; a stored value that is no use count counts as none.</summary>
    public static int GetUsageCount(string offerName)
    {
        string key = string.Format(usageCountFormat, offerName);
        if (!Prefs.HasKey(key)) return 0;
        int n = Prefs.GetInt(key, -1);
        if (n >= 0) return n;
        Log.Warning($"The stored offer count {key} is not a use count; the offer is priced as unused.");
        return 0;
    }

    /// <summary>Every kind but the parking offer starts each level at the bottom of the ladder.</summary>
    public static void ResetUsageCounts()
    {
        foreach (var name in (string[])["TimerFailOffer", "MovesFailOffer", "ButtonFailOffer", "ShuffleFailOffer", "DepartureFailOffer"])
            Prefs.SetInt(string.Format(usageCountFormat, name), 0);
    }
}
