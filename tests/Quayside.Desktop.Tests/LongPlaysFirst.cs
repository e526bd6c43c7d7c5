using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Quayside.Desktop.Tests.LongPlaysFirst", "Quayside.Desktop.Tests")]

namespace Quayside.Desktop.Tests;

/// <summary>
/// Starts the classes that play a level in a window (marked <see cref="LongPlayAttribute"/>, by rank) before the others,
/// so the longest runs never wait for a free thread behind short tests; otherwise in name order.
/// </summary>
public sealed class LongPlaysFirst : ITestCollectionOrderer
{
    private const string Prefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(Rank).ThenBy(c => c.DisplayName, StringComparer.Ordinal);

    private static int Rank(ITestCollection collection) =>
        collection.DisplayName.StartsWith(Prefix, StringComparison.Ordinal) &&
        typeof(LongPlaysFirst).Assembly.GetType(collection.DisplayName[Prefix.Length..]) is { } type &&
        type.GetCustomAttributes(typeof(LongPlayAttribute), false) is [LongPlayAttribute play]
            ? play.Rank
            : int.MaxValue;
}
