using System.Text.Json;

namespace Quayside.Game.Tests.Support;

/// <summary>Analytics lines read back as the developer would: one JSON object each, by name and parameters.</summary>
public sealed class AnalyticsLines(IEnumerable<string> lines)
{
    public IReadOnlyList<JsonElement> All { get; } = lines.Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    public IReadOnlyList<string> Names => All.Select(e => e.GetProperty("name").GetString()!).ToList();

    public IReadOnlyList<JsonElement> Named(string name) => All.Where(e => e.GetProperty("name").GetString() == name).ToList();

    /// <summary>The parameters of the only event of that name.</summary>
    public JsonElement Params(string name) => Assert.Single(Named(name)).GetProperty("params");

    public static AnalyticsLines FromFile(string path) => new(File.ReadAllLines(path));
}
