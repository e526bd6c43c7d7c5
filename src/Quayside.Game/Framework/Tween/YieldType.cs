namespace Zelkworks;

/// <summary>What a tween routine waits for between two steps.</summary>
public enum YieldType
{
    /// <summary>The end of the frame.</summary>
    Update = 0,
    /// <summary>The next physics step.</summary>
    FixedUpate = 1,
    /// <summary>The next frame.</summary>
    Null = 2,
}
