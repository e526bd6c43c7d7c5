/*
 * Forwards each call to the current host's generator, looked up anew every time, so draws advance
 * that host's sequence and throw without a host.
 */
using Quayside.Engine.Hosting;

namespace Quayside.Engine.Randomness;

/// <summary>The running host's random source, for game code.</summary>
public static class Rand
{
    private static GameRandom Source => GameHost.Current?.Random ?? throw new InvalidOperationException("No game host is running.");

    public static int Range(int min, int max) => Source.Range(min, max);
    public static float Range(float min, float max) => Source.Range(min, max);
    public static float Value => Source.Value;
}
