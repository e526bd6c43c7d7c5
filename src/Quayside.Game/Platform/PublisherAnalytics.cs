using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quayside.Engine.Timing;
using Quayside.Game.Scenes;

namespace Quayside.Game.Platform;

/// <summary>
/// Our stand-in for the publisher's analytics SDK: every call it would send to the publisher's servers is written as
/// one line of <see cref="AnalyticsLog"/>: <c>{"time", "name", "level", "level_id", "params"}</c>, the time in UTC
/// from the game's wall clock. Event names of the level calls and the transaction are the SDK's own ("level_start",
/// "level_complete", "level_fail", "transaction"); custom events carry the name from the game's event table.
/// </summary>
public sealed class PublisherAnalytics(AnalyticsLog log)
{
    public const string LevelStartName = "level_start";
    public const string LevelCompleteName = "level_complete";
    public const string LevelFailName = "level_fail";
    public const string TransactionName = "transaction";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The store made at start-up; absent until the game's scenes are registered.</summary>
    public static PublisherAnalytics? Instance
    {
        get => GameContext.Current.Platform.Analytics;
        set => GameContext.Current.Platform.Analytics = value;
    }

    public AnalyticsLog Log { get; } = log;

    public void LevelStarted(int levelNumber, string levelId, ParameterBag bag) => Write(LevelStartName, levelNumber, levelId, bag);

    public void LevelCompleted(int levelNumber, string levelId, ParameterBag bag) => Write(LevelCompleteName, levelNumber, levelId, bag);

    public void LevelFailed(int levelNumber, string levelId, ParameterBag bag) => Write(LevelFailName, levelNumber, levelId, bag);

    public void Event(string name, int levelNumber, ParameterBag? bag, string levelId) => Write(name, levelNumber, levelId, bag);

    public void Transaction(string type, int levelNumber, int amount, int finalAmount, string source)
    {
        var bag = new ParameterBag().Set("type", type).Set("amount", amount).Set("final_amount", finalAmount).Set("source", source);
        Write(TransactionName, levelNumber, null, bag);
    }

    private void Write(string name, int levelNumber, string? levelId, ParameterBag? bag)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("time", StoredDate.Format(Time.UtcNow));
            w.WriteString("name", name);
            w.WriteNumber("level", levelNumber);
            if (levelId is not null) w.WriteString("level_id", levelId);
            w.WriteStartObject("params");
            if (bag is not null)
                foreach (var (key, value) in bag.Values)
                {
                    switch (value)
                    {
                        case int i: w.WriteNumber(key, i); break;
                        case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
                        case double d: w.WriteString(key, d.ToString(CultureInfo.InvariantCulture)); break;
                        default: w.WriteString(key, value.ToString()); break;
                    }
                }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        Log.Append(Encoding.UTF8.GetString(stream.ToArray()));
    }
}
