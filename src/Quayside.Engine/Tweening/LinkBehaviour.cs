namespace Quayside.Engine.Tweening;

/// <summary>What a tween does while its linked scene object changes state. Every link kills the tween when the object is destroyed.</summary>
public enum LinkBehaviour
{
    KillOnDestroy,

    /// <summary>Also dies as soon as the object is inactive in the hierarchy.</summary>
    KillOnDeactivate,

    /// <summary>Stands still while the object is inactive and carries on when it is active again.</summary>
    PauseWhileInactive,
}
