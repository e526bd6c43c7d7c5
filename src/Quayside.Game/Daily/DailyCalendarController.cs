using System.Numerics;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Game.Controls;
using Quayside.Game.Level;
using Quayside.Game.Scenes;
using Zelkworks;

namespace Quayside.Game.Daily;

/// <summary>
/// The daily puzzle's calendar: the days in weeks, a tap on today or a past day plays its level (made on its own
/// thread first when it is not ready: a spinner turns on the day, and the level opens once made); a day still to come
/// does not open. Lays its weeks out from the canvas's size. Keys: arrows move between the days, Enter plays, Esc goes
/// back to the level the progress points at.
/// </summary>
public sealed class DailyCalendarController : Component
{
    public const string NotMadeText = "This day's puzzle could not be made";

    public Canvas? Canvas;
    public RectTransform? Grid;
    public List<DailyDay?> Days = [];
    public RectTransform?[] Tiles = [];
    public DailySpinner?[] Spinners = [];
    public SceneObject?[] FocusRings = [];
    public RectTransform[] WeekdayLabels = [];

    /// <summary>The line under the weeks.</summary>
    public RectTransform? Note;

    /// <summary>Canvas units from the top of the window to the weekday labels.</summary>
    public const float GridTop = 150f;

    public int Focus { get; private set; }

    /// <summary>The day whose level is being made to be played, or -1.</summary>
    public int Pending { get; private set; } = -1;

    private DailyPreparation? _pending;
    private Vector2 _laidOutFor;

    public int TodayIndex => Days.FindIndex(d => d is { IsToday: true });

    protected override void Start()
    {
        SetFocus(Math.Max(0, TodayIndex));
        // Today's level starts being made at once: it is the one most played.
        if (TodayIndex >= 0) DailyPuzzle.Prepare(Days[TodayIndex]!.Date);
        LateUpdate();
    }

    /// <summary>Plays a day: at once when its level is made, else once it is; a day to come only shakes its head.</summary>
    public void Play(int index)
    {
        if (index < 0 || index >= Days.Count || Days[index] is not { } day) return;
        if (!day.Playable || Pending >= 0)
        {
            ZelkAudio.Play(ZelkAudio.lib.Wrong);
            return;
        }
        ZelkAudio.Play(ZelkAudio.lib.Click);
        Pending = index;
        _pending = DailyPuzzle.Prepare(day.Date);
        Spinners[index]?.SceneObject.SetActive(true);
        Update();
    }

    protected override void Update()
    {
        if (_pending is not { IsDone: true } made) return;
        int index = Pending;
        Spinners[index]?.SceneObject.SetActive(false);
        (_pending, Pending) = (null, -1);
        if (made.Level is { } level) DailyPuzzle.Play(level);
        else ZelkPopupExtension.RaisePopUp(NotMadeText);
    }

    /// <summary>Back to the level the progress points at.</summary>
    public void Back()
    {
        ZelkAudio.Play(ZelkAudio.lib.Click);
        LevelManager.EndReplay();
        SceneObject.Scene?.Host.Scenes.LoadScene(GameplayScene.Name);
    }

    public void Press(GameKey key)
    {
        switch (key)
        {
            case GameKey.Left: MoveFocus(-1); break;
            case GameKey.Right: MoveFocus(1); break;
            case GameKey.Up: MoveFocus(-7); break;
            case GameKey.Down: MoveFocus(7); break;
            case GameKey.Enter: Play(Focus); break;
            case GameKey.Escape: Back(); break;
        }
    }

    /// <summary>Moves the focus by <paramref name="step"/> days, staying on shown days.</summary>
    private void MoveFocus(int step)
    {
        int to = Focus + step;
        if (to < 0 || to >= Days.Count || Days[to] is null) return;
        SetFocus(to);
    }

    private void SetFocus(int index)
    {
        if (Focus < FocusRings.Length) FocusRings[Focus]?.SetActive(false);
        Focus = index;
        if (Focus < FocusRings.Length) FocusRings[Focus]?.SetActive(true);
    }

    /// <summary>The tile size and the grid's place for the canvas: as large as seven columns and the rows allow, at most 124 units.</summary>
    protected override void LateUpdate()
    {
        var size = Canvas?.Size ?? new Vector2(1280, 720);
        if (size == _laidOutFor || Grid is null) return;
        _laidOutFor = size;
        int rows = (Days.Count + 6) / 7;
        float gap = 12f;
        float byWidth = (size.X - 48f - 6 * gap) / 7f;
        float byHeight = (size.Y - GridTop - 40f - 96f - (rows - 1) * gap) / rows;
        float tile = Math.Clamp(Math.Min(byWidth, byHeight), 56f, 124f);
        float step = tile + gap;
        Grid.AnchoredPosition = new Vector2(0f, -GridTop);
        for (int c = 0; c < WeekdayLabels.Length; c++)
        {
            WeekdayLabels[c].AnchoredPosition = new Vector2((c - 3) * step, -14f);
            WeekdayLabels[c].SizeDelta = new Vector2(tile, 28f);
        }
        for (int i = 0; i < Tiles.Length; i++)
        {
            if (Tiles[i] is not { } rect) continue;
            rect.AnchoredPosition = new Vector2((i % 7 - 3) * step, -40f - tile * 0.5f - i / 7 * step);
            float scale = tile / 124f;
            rect.SceneObject.Node.LocalScale = new Vector3(scale, scale, 1f);
        }
        // Under the last week, wherever the window's height puts it.
        if (Note is not null) Note.AnchoredPosition = new Vector2(0f, -(GridTop + 40f + rows * step + 16f));
    }
}
