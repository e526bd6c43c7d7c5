using Quayside.Engine.Timing;

namespace Quayside.Engine.Hosting;

/// <summary>How a host is set up: where stored data lives, the random seed and the wall clock.</summary>
public sealed record HostOptions
{
    /// <summary>
    /// The folder of stored preferences. Null keeps them in memory only, so headless runs and tests never touch the
    /// player's files; the desktop passes <see cref="Storage.DataFolder.Resolve(string?)"/>.
    /// </summary>
    public string? DataDirectory { get; init; }

    public int Seed { get; init; } = 12345;

    public IWallClock WallClock { get; init; } = SystemWallClock.Instance;

    /// <summary>The folder content is loaded from; null means "content" next to the program.</summary>
    public string? ContentDirectory { get; init; }
}
