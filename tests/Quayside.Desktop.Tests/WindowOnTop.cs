namespace Quayside.Desktop.Tests;

/// <summary>
/// Tests that need their window to be the one under the display's pointer run alone, after the others: another
/// test's window would otherwise lie over theirs and take its clicks. Windows that are only drawn and read back
/// (screenshots of their own frame) may lie over each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowOnTop
{
    public const string Name = "Window on top";
}
