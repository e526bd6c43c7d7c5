using Quayside.Engine.Logging;
using Quayside.Engine.Scene;
using Quayside.Game.Offers;

namespace Quayside.Game.Level;

/// <summary>
/// The game-state flow (pregame, win and fail screens). Minimal for now: it records how the level ended, so the
/// board can be played and tested before the screens exist.
/// </summary>
public class GameStateManager : Component
{
    /// <summary>The offer of the last fail with an offer, or none.</summary>
    public static FailOfferBase? LastFailOffer { get; internal set; }

    /// <summary>The text of the last fail without an offer, or none.</summary>
    public static string? LastFailText { get; internal set; }

    public static bool IsWon { get; internal set; }

    public static void FailLevelWithOffer(FailOfferBase offer)
    {
        LastFailOffer = offer;
        Log.Info($"Level failed with offer {offer.GetType().Name}");
    }

    public static void FailLevelWithCustomText(string text)
    {
        LastFailText = text;
        Log.Info($"Level failed: {text}");
    }

    public static void WinLevel() => IsWon = true;

    internal static void ResetStatics()
    {
        LastFailOffer = null;
        LastFailText = null;
        IsWon = false;
    }
}
