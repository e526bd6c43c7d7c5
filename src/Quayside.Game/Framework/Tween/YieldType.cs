namespace Zelkworks;

/// <summary>What the studio tweens once waited for between two steps; they now step once a frame with the engine's tweening.</summary>
public enum YieldType
{
    /// <summary>The end of the frame.</summary>
    Update = 0,
    /// <summary>The next physics step.</summary>
    FixedUpate = 1,
    /// <summary>The next frame.</summary>
    Null = 2,
}
