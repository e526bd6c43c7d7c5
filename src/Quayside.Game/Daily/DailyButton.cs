using System.Globalization;
using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Game.Content;
using static Quayside.Game.Content.InterfaceKit;

namespace Quayside.Game.Daily;

/// <summary>
/// The round "Daily" button of the pregame card and the level map: a calendar leaf with today's day of the month.
/// Today's level starts being made when the button first shows, and a spinner turns round the leaf until it is ready.
/// </summary>
public sealed class DailyButton : Component
{
    public const string ButtonName = "Daily";

    public Button? Button;
    public DailySpinner? Spinner;
    public Text? DayText;

    private DailyPreparation? _today;

    /// <summary>The button with its leaf and spinner; the caller wires what a click does.</summary>
    public static Button Build(SceneObject parent, Vector2 anchor, Vector2 at, float size)
    {
        var button = CircleButton(parent, ButtonName, anchor, at, size, GameInterfaceTemplate.Go);
        float leaf = size * 0.5f;
        var page = Panel(button.SceneObject, "Leaf", new Vector2(0.5f), new Vector2(0, -leaf * 0.06f), new Vector2(leaf, leaf * 0.92f), Color.White, radius: leaf * 0.16f, shadow: false);
        Panel(page.SceneObject, "Top", new Vector2(0.5f, 1f), new Vector2(0, -leaf * 0.13f), new Vector2(leaf, leaf * 0.26f), GameInterfaceTemplate.Danger, radius: leaf * 0.12f, shadow: false);
        var day = Label(Rect(page.SceneObject, "Day", new Vector2(0.5f), new Vector2(0, -leaf * 0.12f), new Vector2(leaf, leaf * 0.62f)).SceneObject,
            "Text", "", leaf * 0.5f, GameInterfaceTemplate.Night);
        var daily = button.SceneObject.AddComponent<DailyButton>();
        daily.Button = button;
        daily.DayText = day;
        daily.Spinner = DailySpinner.Build(button.SceneObject, size * 0.5f + 8f, GameInterfaceTemplate.Go);
        return button;
    }

    /// <summary>Whether today's level is still being made (the spinner turns).</summary>
    public bool IsWorking => _today is { IsDone: false };

    protected override void Start()
    {
        var today = DailyProgress.Today();
        if (DayText is not null) DayText.Content = today.Day.ToString(CultureInfo.InvariantCulture);
        _today = DailyPuzzle.Prepare(today);
        Spinner?.SceneObject.SetActive(IsWorking);
    }

    protected override void Update()
    {
        if (Spinner is { } spinner && spinner.SceneObject.ActiveSelf != IsWorking) spinner.SceneObject.SetActive(IsWorking);
    }
}
