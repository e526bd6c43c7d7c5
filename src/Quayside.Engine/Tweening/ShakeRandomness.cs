namespace Quayside.Engine.Tweening;

public enum ShakeRandomness
{
    /// <summary>Every swing picks a fresh direction within the randomness angle.</summary>
    Full,

    /// <summary>Swings alternate about the previous direction, which reads as a steadier wobble.</summary>
    Harmonic,
}
