namespace Quayside.Desktop.Tests;

/// <summary>
/// Tests that keep a window open for long, or need theirs to be the one under the pointer, run one at a time: a long
/// window of one test would otherwise lie over another's and take its clicks.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowOnTop
{
    public const string Name = "Window on top";
}
