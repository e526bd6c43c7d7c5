using System.Text.Json.Serialization;
using Quayside.Game.Level;
using Zelkworks;

namespace Quayside.Game.Platform;

/// <summary>
/// Generated reading and writing of the configuration records (and every record, list and enum they hold), so they
/// need no reflection at run time: a record's public fields are its keys; properties are run-time state and never
/// written. A new configuration record read through <see cref="JsonRecords"/> is added here.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyProperties = true, IgnoreReadOnlyFields = false)]
[JsonSerializable(typeof(GameConfig))]
[JsonSerializable(typeof(GameEconomy))]
[JsonSerializable(typeof(AdsConfig))]
[JsonSerializable(typeof(LevelsConfig))]
[JsonSerializable(typeof(GameEvents))]
[JsonSerializable(typeof(LevelAnalytics))]
[JsonSerializable(typeof(LevelCollection))]
[JsonSerializable(typeof(ZelkRemoteSO))]
internal sealed partial class ConfigRecordsJsonContext : JsonSerializerContext;
