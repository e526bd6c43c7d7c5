/*
 * Forwards static calls to the content library of the host current on the calling thread, so game
 * code needs no host reference. Templates and loaders registered here belong to that host's
 * library alone.
 */
using Quayside.Engine.Hosting;

namespace Quayside.Engine.Content;

/// <summary>The running host's content, for game code (see <see cref="ContentLibrary"/>).</summary>
public static class Resources
{
    /// <summary>
    /// Looked up on each call rather than cached, because creating or stepping another host on the
    /// thread changes the answer. With no current host, even the Try methods throw.
    /// </summary>
    private static ContentLibrary Library => GameHost.Current?.Content ?? throw new InvalidOperationException("No game host is running.");

    public static bool TryLoadText(string path, out string text) => Library.TryLoadText(path, out text);
    public static string? LoadText(string path) => Library.LoadText(path);
    public static bool TryLoadBytes(string path, out byte[] bytes) => Library.TryLoadBytes(path, out bytes);
    public static byte[]? LoadBytes(string path) => Library.LoadBytes(path);
    public static bool TryLoadTemplate(string path, out ObjectTemplate template) => Library.TryLoadTemplate(path, out template);
    public static ObjectTemplate? LoadTemplate(string path) => Library.LoadTemplate(path);
    public static void RegisterTemplate(string path, ObjectTemplate template) => Library.RegisterTemplate(path, template);
    public static void RegisterTemplateLoader(string folder, Func<string, ObjectTemplate?> loader) => Library.RegisterTemplateLoader(folder, loader);
}
