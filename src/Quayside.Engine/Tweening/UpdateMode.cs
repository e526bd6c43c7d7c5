namespace Quayside.Engine.Tweening;

/// <summary>Which clock a tween runs on.</summary>
public enum UpdateMode
{
    /// <summary>Game time: slows and stops with the time scale.</summary>
    Scaled,

    /// <summary>Real time: runs whatever the time scale (pause menus, the interface).</summary>
    Unscaled,

    /// <summary>Game time in the steps of idle motion (<see cref="Timing.GameTime.IdleMotionStep"/>): slow loops such as a bob.</summary>
    Idle,
}
