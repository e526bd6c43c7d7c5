using Quayside.Game.Level;

namespace Zelkworks;

public sealed class LevelSizeConfig
{
    public Size Size;

    /// <summary>Scales how fast people walk on a level of this size.</summary>
    public float MovementSpeedMultiplier;
}
