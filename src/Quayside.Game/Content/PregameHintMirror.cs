using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Game.Level;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Game.Content;

/// <summary>
/// The pregame card's line under the title: "Hard level" on a marked hard level, what the level brings in on an
/// introduction, a daily level's band and par, and the basic tap hint on every other level.
/// </summary>
public sealed class PregameHintMirror : Component
{
    public const string TapHint = "Tap a crowd, then a bus of its colour";
    public const string HardLevel = "Hard level";

    /// <summary>A daily level's line: its band and its par, "Medium daily: par 6 moves".</summary>
    public static string DailyLine(Daily.DailyLevel daily) =>
        $"{daily.Layout.Difficulty} daily: par {daily.Par.ToString(System.Globalization.CultureInfo.InvariantCulture)} moves";

    public CoreColor PlainColor;
    public CoreColor HardColor;

    protected override void Update()
    {
        if (GetComponent<Text>() is not { } text) return;
        var level = LevelController.Instance;
        bool hard = level is { IsHardLevel: true };
        var content = Daily.DailyPuzzle.Playing is { } daily ? DailyLine(daily) : hard ? HardLevel : level is { Intro.Length: > 0 } ? level.Intro : TapHint;
        // Only a change is written: the window redraws what changed.
        if (text.Content != content) text.Content = content;
        if (text.Color != (hard ? HardColor : PlainColor)) text.Color = hard ? HardColor : PlainColor;
        if (text.Bold != hard) text.Bold = hard;
    }
}
