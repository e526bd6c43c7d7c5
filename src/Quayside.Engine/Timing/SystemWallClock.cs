/*
 * Reads the machine's UTC clock on every access through one stateless shared instance.
 */
namespace Quayside.Engine.Timing;

public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();
    public DateTime UtcNow => DateTime.UtcNow;
}
