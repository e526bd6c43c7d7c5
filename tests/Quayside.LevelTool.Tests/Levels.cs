using Quayside.Game.Level.Files;

namespace Quayside.LevelTool.Tests;

/// <summary>Small level files written in the tests, read through the game's reader.</summary>
public static class Levels
{
    public static LevelLayout Read(string json, string name = "_test")
    {
        Assert.True(LevelFileReader.TryRead(name, json, out var layout, out var error), error);
        return layout;
    }

    /// <summary>A Small (6 x 8) level with the given ferries and items (JSON texts of each).</summary>
    public static string Small(string ferries, params string[] items) =>
        $$"""{ "size": "Small", "ferries": [{{ferries}}], "items": [{{string.Join(", ", items)}}] }""";

    public static string Crowd(string color, int x, int y) => $$"""{ "kind": "crowd", "color": "{{color}}", "cell": [{{x}}, {{y}}] }""";

    public static string Vehicle(string kind, string color, int x, int y, string facing) =>
        $$"""{ "kind": "{{kind}}", "color": "{{color}}", "cell": [{{x}}, {{y}}], "facing": "{{facing}}" }""";

    public static string Obstacle(int x, int y) => $$"""{ "kind": "obstacle", "cell": [{{x}}, {{y}}] }""";

    public static string Ferry(string color, int garages = 1) => $$"""{ "color": "{{color}}", "garageCount": {{garages}} }""";
}
