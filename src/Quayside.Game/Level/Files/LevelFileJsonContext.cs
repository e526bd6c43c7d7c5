using System.Text.Json.Serialization;

namespace Quayside.Game.Level.Files;

/// <summary>Generated reading of level files, so loading a level pays for no reflection.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(LevelFileRecord))]
internal sealed partial class LevelFileJsonContext : JsonSerializerContext;
