/*
 * Builds random remote files with CsCheck and starts a fresh game on each. RecordChange draws
 * which record to alter, which leaves to replace, with what, and in which form to send it;
 * RemoteFile joins up to four such records with a level order and a developer switch. Mutated
 * applies a draw to a new parse of the record, with Collect listing the values that can be
 * replaced. The test then checks the ranges, parses the level order and measures each log line.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using Quayside.Engine.Logging;
using Quayside.Game.Level;
using Quayside.Tests.Shared;
using Zelkworks;

namespace Quayside.Game.Tests.Framework;

/// <summary>
/// Remote value files as an untrusted service could send them: the configured records with numbers of any size and
/// sign, values of the wrong kind, records sent as text or as garbage, level orders of any shape. The start-up always
/// finishes, every number ends in its range, and no log line quotes more than a short prefix.
/// </summary>
public sealed class RemoteValuesFuzzTests
{
    /// <summary>
    /// Starting from valid records means most mutated files still have the right structure and get
    /// past parsing to the range checks. LEVELS_CONFIG is a small sample written here instead of a
    /// loaded asset.
    /// </summary>
    private static readonly (string Key, string Json)[] Records =
    [
        ("GAME_ECONOMY", Config("GameEconomy.json")), ("ADS_CONFIG", Config("AdsConfig.json")), ("GAME_CONFIG", Config("GameConfig.json")),
        ("LEVELS_CONFIG", """{ "Moves": ["12-25", "9-14"], "Departures": ["3-2"], "Timers": ["8-90"] }"""),
        ("GAME_EVENTS", Config("GameEvents.json")), ("LEVEL_ANALYTICS", Config("LevelAnalytics.json")),
    ];

    private static string Config(string file) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "config", file));

    /// <summary>
    /// Each item is JSON text that JsonNode.Parse must accept, so strings carry their own quotes.
    /// The numbers include the int limits, one past the upper limit, and 1e39, which is beyond the
    /// range of a float.
    /// </summary>
    private static readonly string[] Numbers =
        ["-1", "-100", "0", "1", "2147483647", "-2147483648", "2147483648", "1e39", "-1e39", "1.5", "1e-45", "99999", "\"12\"", "\"-5\"", "null", "true", "[]", "{}", "\"NaN\""];

    private static readonly string[] OrderTokens = ["1", "2", "12", "LOOP", "", " ", "99999", "-3", "abc", "..", "_7", "LOOP.LOOP", "1e9", "2147483648"];

    /// <summary>
    /// Leaves and Picks are drawn without knowing how many leaves or replacements exist; Mutated
    /// brings them into range with a remainder.
    /// </summary>
    private static readonly Gen<(int Record, int[] Leaves, int[] Picks, int Shape)> RecordChange =
        Gen.Select(Gen.Int[0, Records.Length - 1], Gen.Int[0, 1_000].Array[1, 6], Gen.Int[0, 1_000].Array[6], Gen.Int[0, 9]);

    private static readonly Gen<string> Order = Gen.Select(Gen.Int[0, OrderTokens.Length - 1].Array[0, 30], Gen.Int[0, 40])
        .Select((tokens, repeat) =>
        {
            // The tokens include empty ones and ones that contain dots, so the joined text also
            // has runs of separators. No tokens at all gives an empty order.
            var text = string.Join(".", tokens.Select(t => OrderTokens[t]));
            // Now and then an order of megabytes, as a broken service might send.
            return repeat == 0 ? string.Concat(Enumerable.Repeat(text + ".", 2_000)) : text;
        });

    private static readonly Gen<string> RemoteFile = Gen.Select(RecordChange.Array[0, 4], Order, Gen.Int[0, 9], Gen.Int[0, 19])
        .Select((records, order, developer, shape) =>
        {
            // Two of the twenty shapes are not usable files: one has an array as its root, the
            // other is cut off.
            if (shape == 0) return "[1, 2, 3]";
            if (shape == 1) return "{ \"GAME_ECONOMY\": ";
            var file = new JsonObject();
            // Setting by key means that a record drawn twice keeps only its last change.
            foreach (var change in records) file[Records[change.Record].Key] = Mutated(change);
            // The developer draw also decides whether an order is sent: 0 to 5 include LEVELS, 6
            // to 9 leave it out so that the configured order is used.
            if (developer < 6) file["LEVELS"] = order;
            // Covers text, a text that is no boolean, a number, an explicit null and a real
            // boolean.
            file["DEVELOPER_MODE"] = developer switch { 0 => "true", 1 => "yes", 2 => JsonValue.Create(1), 3 => null, _ => JsonValue.Create(false) };
            return file.ToJsonString();
        });

    /// <summary>A configured record with some of its numbers replaced; sent as the object, as its text, or as something else.</summary>
    private static JsonNode? Mutated((int Record, int[] Leaves, int[] Picks, int Shape) c)
    {
        // A new tree for each call keeps changes from leaking into the next sample, and a node
        // that already has a parent could not be added to the file.
        var root = JsonNode.Parse(Records[c.Record].Json)!;
        var leaves = new List<JsonValue>();
        Collect(root, leaves);
        // The count is checked on each pass because replacing leaves with null, [] or {} can use
        // them all up.
        for (int i = 0; i < c.Leaves.Length && leaves.Count > 0; i++)
        {
            // With 40 leaves, a draw of 95 picks leaf 15.
            var leaf = leaves[c.Leaves[i] % leaves.Count];
            var with = JsonNode.Parse(Numbers[c.Picks[i % c.Picks.Length] % Numbers.Length]);
            if (leaf.Parent is JsonObject o) o[leaf.GetPropertyName()] = with;
            else if (leaf.Parent is JsonArray a) a[a.IndexOf(leaf)] = with;
            // The replaced leaf is now detached from the tree and its replacement may not be a
            // leaf, so the list has to be rebuilt before the next pick.
            leaves = [];
            Collect(root, leaves);
        }
        // Shapes 3 to 9 send the record as an object, so seven draws in ten take the ordinary
        // form.
        return c.Shape switch
        {
            0 => JsonValue.Create(root.ToJsonString()),
            1 => JsonValue.Create("not json {"),
            2 => JsonValue.Create(17),
            _ => root,
        };
    }

    /// <summary>
    /// Walks the tree depth first and gathers its plain values. Nulls and empty containers add
    /// nothing, so a leaf replaced by one of them can't be picked again.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonValue> into)
    {
        if (node is JsonValue v) into.Add(v);
        if (node is JsonObject o) foreach (var (_, child) in o) { if (child is not null) Collect(child, into); }
        if (node is JsonArray a) foreach (var child in a) { if (child is not null) Collect(child, into); }
    }

    [Fact]
    public void Any_remote_file_starts_the_game_with_every_number_in_its_range()
    {
        Fuzz.Run(RemoteFile, 1_000, seed: 2205, text =>
        {
            using var log = Log.Capture();
            using var game = new ConfigHost();
            game.WriteRemoteConfig(text);

            game.Start();

            var coins = ZelkSDK.GameEconomy.CoinEconomy;
            Assert.InRange(coins.LevelCompleteReward, 0, 10_000);
            Assert.All(coins.ContinueCosts, c => Assert.InRange(c, 0, 1_000_000));
            Assert.All(ZelkSDK.GameEconomy.BoosterEconomy.PurchaseCosts, c => Assert.InRange(c, 0, 1_000_000));
            Assert.InRange(ZelkSDK.GameEconomy.HearthEconomy.RefillCost, 0, 1_000_000);
            var ads = ZelkSDK.AdsConfig.InterstitialConfig;
            // These fields may be as low as -1; only that lower bound is checked.
            Assert.All((int[])[ads.ActivationLevel, ads.ActivationSeconds, ads.CooldownSeconds, ads.LevelFrequency, ads.RealtimeActivationHours],
                v => Assert.True(v >= -1));
            Assert.InRange(ZelkSDK.GameConfig.DefaultLevelSizeConfig.MovementSpeedMultiplier, 0f, 10f);
            Assert.All(ZelkSDK.LevelsConfig.MovesByIds.Values, m => Assert.InRange(m, 0, 999));
            Assert.All(ZelkSDK.LevelsConfig.TimersByIds.Values, t => Assert.InRange(t, 0, 3_600));

            // The results are discarded: whatever the order holds, parsing only has to return
            // without throwing and keep its log lines under the limit.
            var order = ZelkRemote.Get(RemoteTexts.LEVELS, LevelCollection.LoadConfigured().GetRemoteValue());
            LevelManager.TryParseOrder(order, out _, out _);
            Assert.All(log.Entries, e => Assert.True(e.Message.Length < 1_500, $"a log line of {e.Message.Length:N0} characters"));
        });
    }
}
