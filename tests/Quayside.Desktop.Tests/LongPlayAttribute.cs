namespace Quayside.Desktop.Tests;

/// <summary>
/// A test class whose cases play a level in a window for many seconds; <see cref="LongPlaysFirst"/> starts it before
/// the others, the lower <see cref="Rank"/> (the longer play) first.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LongPlayAttribute(int rank) : Attribute
{
    public int Rank { get; } = rank;
}
