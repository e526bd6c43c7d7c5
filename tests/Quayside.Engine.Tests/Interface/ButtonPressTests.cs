/*
 * Checks which button receives a press when several overlap, and when that press becomes a click.
 * Canvases come from RectLayoutTests, and MakeButton places buttons whose listeners write their
 * names to a shared list. Tap then sends a press and release through the host's pointer, so the
 * order of names in the list shows who won each press.
 */
using System.Numerics;
using Quayside.Engine.Hosting;
using Quayside.Engine.Interface;

namespace Quayside.Engine.Tests.Interface;

public class ButtonPressTests
{
    private static (Button Button, List<string> Clicks) MakeButton(Canvas canvas, string name, Vector2 centre, List<string> clicks)
    {
        // Both anchors sit at the canvas's lower-left corner, so centre is measured from there;
        // the middle pivot puts the 200 x 100 rect around it.
        var r = RectLayoutTests.MakeRect(canvas.SceneObject, name, Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), centre, new(200f, 100f));
        r.SceneObject.AddComponent<Image>();
        var b = r.SceneObject.AddComponent<Button>();
        b.OnClick.AddListener(() => clicks.Add(name));
        return (b, clicks);
    }

    // Through the real pointer path: a press and a release land in two frames.
    private static void Tap(GameHost host, Vector2 screen)
    {
        host.Pointer.QueuePress(screen);
        host.Pointer.QueueRelease(screen);
        // Both frames must run, or the release would still be queued when the next tap starts.
        host.RunFrames(2);
    }

    // Screen (640, 360) is canvas (640, 360) on a 1280 x 720 window.
    [Fact]
    public void Press_goes_to_the_topmost_canvas_then_the_last_sibling()
    {
        using var host = new GameHost();
        var clicks = new List<string>();
        var low = RectLayoutTests.MakeCanvas(host, order: 0, "Low");
        var high = RectLayoutTests.MakeCanvas(host, order: 5, "High");
        // "high" and "low-first" cover x 540 to 740, and "low-last" covers 600 to 800. The tap at
        // 640 therefore meets all three, 780 meets "low-last" alone, and 560 meets "high" and
        // "low-first".
        MakeButton(high, "high", new(640f, 360f), clicks);
        MakeButton(low, "low-first", new(640f, 360f), clicks);
        MakeButton(low, "low-last", new(700f, 360f), clicks);

        Tap(host, new(640f, 360f));     // under all three
        Tap(host, new(780f, 360f));     // only the low ones: the later sibling is on top
        Tap(host, new(560f, 360f));     // high and low-first

        Assert.Equal(["high", "low-last", "high"], clicks);
    }

    [Fact]
    public void A_canvas_inside_another_draws_and_takes_presses_in_its_own_order()
    {
        using var host = new GameHost();
        var clicks = new List<string>();
        var outer = RectLayoutTests.MakeCanvas(host, order: 10, "Outer");
        var inner = RectLayoutTests.MakeCanvas(host, order: 1, "Inner");
        // Nesting does not lend the inner canvas its parent's order: it keeps 1, so "middle" at 5
        // takes the press although the outer canvas has 10.
        inner.SceneObject.Node.SetParent(outer.SceneObject.Node, false);
        var middle = RectLayoutTests.MakeCanvas(host, order: 5, "Middle");
        var (low, _) = MakeButton(inner, "inner", new(640f, 360f), clicks);
        MakeButton(middle, "middle", new(640f, 360f), clicks);

        var drawn = new List<Graphic>();
        host.Interface.CollectGraphics(drawn);
        // A nested canvas can be reached both by itself and through its parent, yet its graphic
        // must be collected once.
        Assert.Single(drawn, g => g.SceneObject == low.SceneObject);
        Tap(host, new(640f, 360f));
        Assert.Equal(["middle"], clicks);
    }

    [Fact]
    public void Groups_and_release_elsewhere_decide_whether_a_press_clicks()
    {
        using var host = new GameHost();
        var clicks = new List<string>();
        var canvas = RectLayoutTests.MakeCanvas(host);
        var (under, _) = MakeButton(canvas, "under", new(640f, 360f), clicks);
        // Same spot as "under", but a later sibling, so this one is on top.
        var (over, _) = MakeButton(canvas, "over", new(640f, 360f), clicks);
        var group = over.SceneObject.AddComponent<CanvasGroup>();

        group.BlocksRaycasts = false;   // presses fall through to the button beneath
        Tap(host, new(640f, 360f));
        group.BlocksRaycasts = true;
        group.Interactable = false;     // catches the press but does not click
        Tap(host, new(640f, 360f));
        group.Interactable = true;
        // Press and release are stepped separately here so the Pressed state can be seen between
        // them.
        host.Pointer.QueuePress(new(640f, 360f));
        host.Step(1f / 60f);
        Assert.Equal(ButtonState.Pressed, over.State);
        // (100, 100) lies outside the button, which covers x 540 to 740 and y 310 to 410.
        host.Pointer.QueueRelease(new(100f, 100f));   // dragged off before release
        host.Step(1f / 60f);

        // Three presses leave one click, from the pass when the upper button let presses through.
        Assert.Equal(["under"], clicks);
        Assert.Equal(ButtonState.Normal, over.State);
        Assert.Equal(ButtonState.Normal, under.State);
    }
}
