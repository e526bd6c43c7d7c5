/*
 * Turns advert outcome text into an immutable record holding one outcome per advert kind, and back
 * again. TryParse splits the text into its parts and hands each outcome word to TryParseOutcome,
 * which is the reverse of Name. For then picks the outcome of one kind. ToString writes the
 * KIND=OUTCOME form that TryParse reads, so the words in Name and TryParseOutcome must stay in
 * step.
 */
namespace Quayside.Game.Platform;

/// <summary>
/// The simulator's outcome for each kind of advert. Written as one outcome for every kind ("no-fill"), or as kinds
/// with their outcomes ("interstitial=no-fill,rewarded=closed-early"); kinds not named stay "shown". Outcomes:
/// shown, no-fill, failed, closed-early. Kinds: interstitial, rewarded, banner.
/// </summary>
public sealed record AdvertOutcomes(AdvertOutcome Interstitial = AdvertOutcome.Shown, AdvertOutcome Rewarded = AdvertOutcome.Shown,
    AdvertOutcome Banner = AdvertOutcome.Shown)
{
    public static readonly AdvertOutcomes AllShown = new();

    public AdvertOutcome For(AdvertKind kind) => kind switch
    {
        AdvertKind.Interstitial => Interstitial,
        AdvertKind.Rewarded => Rewarded,
        _ => Banner,
    };

    public static bool TryParse(string? text, out AdvertOutcomes outcomes, out string error)
    {
        outcomes = AllShown;
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "no outcome given";
            return false;
        }
        if (!text.Contains('='))
        {
            if (!TryParseOutcome(text, out var all, out error)) return false;
            outcomes = new AdvertOutcomes(all, all, all);
            return true;
        }
        // Changes gather in a local copy, so a bad part late in the list leaves the caller with
        // AllShown and not a half-applied mix. Since "with" makes a new record, the shared
        // AllShown is not altered.
        var result = AllShown;
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Splits at the first "=" only: "banner=failed=x" gives the outcome text "failed=x",
            // which is refused as unknown.
            var pair = part.Split('=', 2, StringSplitOptions.TrimEntries);
            if (pair.Length != 2 || !TryParseOutcome(pair[1], out var outcome, out error))
            {
                // The error is still empty only when the part has no "=", as "banner" in
                // "rewarded=failed,banner"; otherwise TryParseOutcome has already given the
                // reason.
                if (error.Length == 0) error = $"'{part}' is not KIND=OUTCOME";
                return false;
            }
            // A kind named twice takes its last outcome.
            switch (pair[0].ToLowerInvariant())
            {
                case "interstitial": result = result with { Interstitial = outcome }; break;
                case "rewarded": result = result with { Rewarded = outcome }; break;
                case "banner": result = result with { Banner = outcome }; break;
                default:
                    error = $"unknown advert kind '{pair[0]}' (interstitial, rewarded or banner)";
                    return false;
            }
        }
        outcomes = result;
        return true;
    }

    private static bool TryParseOutcome(string text, out AdvertOutcome outcome, out string error)
    {
        error = "";
        switch (text.Trim().ToLowerInvariant())
        {
            case "shown": outcome = AdvertOutcome.Shown; return true;
            case "no-fill": outcome = AdvertOutcome.NoFill; return true;
            case "failed": outcome = AdvertOutcome.Failed; return true;
            case "closed-early": outcome = AdvertOutcome.ClosedEarly; return true;
            default:
                outcome = AdvertOutcome.Shown;
                error = $"unknown advert outcome '{text.Trim()}' (shown, no-fill, failed or closed-early)";
                return false;
        }
    }

    public override string ToString() =>
        $"interstitial={Name(Interstitial)},rewarded={Name(Rewarded)},banner={Name(Banner)}";

    private static string Name(AdvertOutcome o) => o switch
    {
        AdvertOutcome.NoFill => "no-fill",
        AdvertOutcome.Failed => "failed",
        AdvertOutcome.ClosedEarly => "closed-early",
        _ => "shown",
    };
}
