namespace Quayside.Game.Level.Files;

/// <summary>The tutorials a level file can carry (its <c>tutorial.kind</c>).</summary>
public enum LevelTutorialKind
{
    /// <summary>The first level's tap-the-crowd, tap-the-bus steps.</summary>
    Level1,
    Teleport,
    Jetpack,
    KickOut,
}
