/*
 * Builds the daily puzzle's calendar screen. Build reads the date, the list of days and the
 * streak, makes a tile for each day that is not blank, adds the note and the header bar, then
 * gives the parts to a DailyCalendarController and wires the buttons to it. The arrays of tiles,
 * buttons, spinners and focus rings run parallel to the list of days, so one index serves them
 * all.
 */
using System.Globalization;
using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Game.Content;
using Quayside.Game.Daily;
using Quayside.Game.Level;
using Zelkworks;
using static Quayside.Game.Content.InterfaceKit;

namespace Quayside.Game.Scenes;

/// <summary>
/// The daily puzzle's calendar scene: a bar with the way back, the title, today's difficulty and the streak, over the
/// last days in weeks (see <see cref="DailyCalendarController"/>). Built from the stored progress each time it opens.
/// </summary>
public static class DailyScene
{
    public const string Name = "Daily";
    public const string Title = "DAILY PUZZLE";
    public const string PastDaysLine = "Past days can be played for their stars; only today's win counts for the streak and the prize.";

    private static readonly Color Locked = Hex("#9AA6B5");
    private static readonly Color WonTile = Hex("#3A86D4");
    private static readonly Color OpenTile = Color.White;
    private static readonly Color Muted = Hex("#5A6275");
    private static readonly string[] Weekdays = ["MON", "TUE", "WED", "THU", "FRI", "SAT", "SUN"];

    public static void Build(GameScene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().BackgroundColor = GameplayScene.Background;
        scene.Build("ZelkTween", root => root.AddComponent<ZelkTween>());
        scene.Build("Audio", root => root.AddComponent<ZelkAudio>());
        PopupTemplate.Build(scene);

        // One reading of the date serves both the tiles and the header, so they agree even if
        // midnight passes during the build.
        var today = DailyProgress.Today();
        var days = DailyCalendar.Read(today);
        int streak = DailyProgress.Streak();
        var canvas = Canvas(scene, "Calendar", order: 10);
        var grid = Rect(canvas.SceneObject, "Weeks", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(10, 10));
        // The weekday labels and tiles all start at the grid's centre; this class does not place
        // them, but hands them to the controller for that.
        var labels = new RectTransform[7];
        for (int c = 0; c < 7; c++)
        {
            labels[c] = Rect(grid.SceneObject, Weekdays[c], new Vector2(0.5f), Vector2.Zero, new Vector2(100, 28));
            Label(labels[c].SceneObject, "Text", Weekdays[c], 20f, GameInterfaceTemplate.Sand);
        }
        // A blank day leaves null at its index in all four arrays, so positions still match the
        // list.
        var tiles = new RectTransform?[days.Count];
        var spinners = new DailySpinner?[days.Count];
        var rings = new SceneObject?[days.Count];
        var buttons = new Button?[days.Count];
        // The month is asked for on the first entry, on the 1st and after a blank. For blank, 29
        // Nov, 30 Nov, 1 Dec it goes on the 29th and the 1st. Testing i == 0 first keeps days[i -
        // 1] inside the list.
        for (int i = 0; i < days.Count; i++)
            if (days[i] is { } day) (tiles[i], buttons[i], spinners[i], rings[i]) = Tile(grid.SceneObject, day, i == 0 || day.Date.Day == 1 || days[i - 1] is null);

        var note = Rect(canvas.SceneObject, "Note", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(620, 56));
        // With the pivot at its top centre, the note hangs down from wherever it is placed.
        note.Pivot = new Vector2(0.5f, 1f);
        var noteText = Label(note.SceneObject, "Text", PastDaysLine, 20f, GameInterfaceTemplate.Sand, bold: false);
        noteText.WrapWidth = true;

        var back = BuildHeader(scene, today, streak);
        scene.Build("Daily Calendar", root =>
        {
            var calendar = root.AddComponent<DailyCalendarController>();
            (calendar.Canvas, calendar.Grid, calendar.Days, calendar.Tiles, calendar.Spinners, calendar.FocusRings, calendar.WeekdayLabels, calendar.Note) =
                (canvas, grid, days, tiles, spinners, rings, labels, note);
            back.OnClick.AddListener(calendar.Back);
            for (int i = 0; i < buttons.Length; i++)
            {
                // A for loop has one variable for all its rounds, so each listener needs its own
                // copy; without it every tile would call Play with buttons.Length. Days to come
                // are wired too, so what a tap on one does is up to Play.
                int index = i;
                buttons[i]?.OnClick.AddListener(() => calendar.Play(index));
            }
        });
    }

    /// <summary>A day's tile, 124 units a side before the layout scales it: its number, its stars once won, a lock while to come, today green.</summary>
    private static (RectTransform, Button, DailySpinner, SceneObject) Tile(SceneObject grid, DailyDay day, bool withMonth)
    {
        const float size = 124f;
        var node = Rect(grid, DailySeed.Text(day.Date), new Vector2(0.5f), Vector2.Zero, new Vector2(size, size));
        // The focus ring is a panel 142 units a side behind the 124-unit face, so 9 units show all
        // round. It starts hidden and is returned for the controller to switch.
        var focus = Panel(node.SceneObject, "Focus", new Vector2(0.5f), Vector2.Zero, new Vector2(size + 18, size + 18), GameInterfaceTemplate.Accent, radius: 30f, shadow: false);
        focus.SceneObject.SetActive(false);
        // The order of the tests matters: today stays green even once won, and its stars alone
        // then show the win.
        var color = day.IsToday ? GameInterfaceTemplate.Go : day.IsFuture ? Locked : day.Won ? WonTile : OpenTile;
        var face = Panel(node.SceneObject, "Tile", new Vector2(0.5f), Vector2.Zero, new Vector2(size, size), color, radius: 24f);
        face.RaycastTarget = true;
        face.OutlineWidth = day.IsToday ? 6f : 3f;
        face.OutlineColor = day.IsToday ? GameInterfaceTemplate.Accent : Color.White;
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var ink = day.IsToday || day.Won || day.IsFuture ? Color.White : GameInterfaceTemplate.Night;
        // The number sits higher on won days and on today, to leave room for the stars or the
        // difficulty below it.
        Label(Rect(face.SceneObject, "Day", new Vector2(0.5f), new Vector2(0, day.Won || day.IsToday ? 14 : 4), new Vector2(size, 56)).SceneObject,
            "Text", day.Date.Day.ToString(CultureInfo.InvariantCulture), 46f, ink);
        // TODAY takes the place of a month name, so when today is the 1st its month is not shown.
        // An empty text makes no label.
        var top = day.IsToday ? "TODAY" : withMonth ? day.Date.ToString("MMM", CultureInfo.InvariantCulture).ToUpperInvariant() : "";
        if (top.Length > 0)
            Label(Rect(face.SceneObject, "Top", new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(size, 24)).SceneObject, "Text", top, 18f,
                day.IsToday ? Color.White : day.IsFuture || day.Won ? Color.White : Muted);
        // Stars are 30 units apart, at -30, 0 and 30 for the first three; with 2 earned, the first
        // two are gold and the third pale. The difficulty appears on today's tile only until it is
        // won.
        if (day.Won)
            for (int s = 0; s < LevelStars.Most; s++)
                Icon(face.SceneObject, "Star", SpriteShape.Star, new Vector2((s - 1) * 30f, -36f), new Vector2(28, 28),
                    s < day.Stars ? GameInterfaceTemplate.Gold : Hex("#D9CDB4"));
        else if (day.IsToday)
            Label(Rect(face.SceneObject, "Band", new Vector2(0.5f), new Vector2(0, -34), new Vector2(size, 26)).SceneObject, "Text",
                DailySeed.BandOf(day.Date).ToString(), 20f, Color.White, bold: false);
        // The lock is a ring with a panel made after it and set 10 units lower, so the panel
        // covers the ring's lower part and the rest reads as the shackle.
        if (day.IsFuture)
        {
            Icon(face.SceneObject, "Shackle", SpriteShape.Ring, new Vector2(0, -26), new Vector2(22, 22), GameInterfaceTemplate.Night);
            Panel(face.SceneObject, "Lock", new Vector2(0.5f), new Vector2(0, -36), new Vector2(30, 22), GameInterfaceTemplate.Night, radius: 6f, shadow: false);
        }
        var spinner = DailySpinner.Build(face.SceneObject, 40f, day.IsToday || day.Won ? Color.White : GameInterfaceTemplate.Go);
        // The order must match the deconstruction in Build, which stores the node, button, spinner
        // and ring in separate arrays.
        return (node, button, spinner, focus.SceneObject);
    }

    /// <summary>The bar along the top: back on the left, the title and today's difficulty in the middle, the streak on the right.</summary>
    private static Button BuildHeader(GameScene scene, DateOnly today, int streak)
    {
        var (bar, back) = SceneHeaderBar.Build(scene, "Calendar Bar", 128f, Title, 340f, "Today", TodayLine(today));
        // The pill is anchored to the bar's right edge, so it keeps its distance from that side at
        // any bar width.
        var pill = Panel(bar.SceneObject, "Streak", new Vector2(1f, 0.5f), new Vector2(-104, 0), new Vector2(176, 60), GameInterfaceTemplate.Sand, radius: 30f);
        Label(Rect(pill.SceneObject, "Text", new Vector2(0.5f), Vector2.Zero, new Vector2(164, 50)).SceneObject, "Text", StreakLine(streak), 24f, GameInterfaceTemplate.Night);
        return back;
    }

    /// <summary>"Thursday 31 Dec: Medium".</summary>
    public static string TodayLine(DateOnly today) =>
        today.ToString("dddd d MMM", CultureInfo.InvariantCulture) + ": " + DailySeed.BandOf(today);

    /// <summary>"Streak 1 day", "Streak 4 days".</summary>
    public static string StreakLine(int streak) => $"Streak {streak.ToString(CultureInfo.InvariantCulture)} {(streak == 1 ? "day" : "days")}";
}
