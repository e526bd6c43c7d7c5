namespace Zelkworks;

public sealed class ChallengesConfig
{
    public ChallengeMode ChallengeMode;

    /// <summary>Moves given by the extra-moves rescue.</summary>
    public int ExtraMovesOffer;

    /// <summary>Seconds given by the extra-time rescue.</summary>
    public int ExtraTimeOffer;

    /// <summary>Airplane departures given by the recall rescue.</summary>
    public int ExtraDeparturesOffer;
}
