/*
 * Creates a uniquely named directory per instance; disposal deletes it with its contents, ignoring
 * IOException.
 */
namespace Quayside.Game.Tests.Platform;

internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("quayside-test-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}
