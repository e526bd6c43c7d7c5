namespace Quayside.Game.Tutorials;

/// <summary>What the tutorials share through static names, for one game (see Scenes/GameContext).</summary>
public sealed class TutorialState
{
    public ZelkGuide? Guide;
}
