namespace Quayside.Game.Tutorials;

/// <summary>How the highlight under the hand behaves.</summary>
public enum SpotType
{
    Disabled = 0,
    Fixed = 1,
    Following = 2,
}
