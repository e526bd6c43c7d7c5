namespace Quayside.Engine.Timing;

/// <summary>The system's clock moved by a fixed span: it runs on as the real one does, from another date.</summary>
public sealed class ShiftedWallClock(TimeSpan by) : IWallClock
{
    public TimeSpan By { get; } = by;

    public DateTime UtcNow => DateTime.UtcNow + By;
}
