namespace Quayside.Engine.Timing;

/// <summary>The calendar clock. Lives and advert pacing read dates through it, so tests can move them.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
}
