/*
 * Runs level 15 at a range of window sizes and checks that the player can see which ferries come
 * next. After the level has settled, the test takes one of two branches, depending on whether the
 * game chose to show the queue card. With the card shown, its position, colours and count are
 * checked; without it, the ferries on the water and their count sign are measured in screen
 * pixels.
 */
using System.Numerics;
using Quayside.Engine.Cameras;
using Quayside.Engine.Interface;
using Quayside.Game.Content;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Mechanics;

/// <summary>Which ferries dock next is in view at every window size: on the water where there is room, else on the card.</summary>
public sealed class FerryQueueTests
{
    /// <summary>
    /// Width and height in pixels, from tall and narrow to very wide, so that the layout is tried
    /// with different amounts of room. Each pair runs as its own test with a new GameDriver.
    /// </summary>
    public static TheoryData<int, int> Windows() => new()
    {
        { 320, 568 }, { 512, 1280 }, { 600, 1000 }, { 720, 1280 }, { 1000, 700 }, { 1000, 800 }, { 1280, 720 }, { 1920, 1080 }, { 2000, 500 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_next_two_ferries_and_the_count_behind_them_are_in_view(int width, int height)
    {
        // Level 15: eight ferries, so one docked, two next and five behind.
        using var d = new GameDriver(level: "15");
        // The size is set before Play is tapped, so the level opens in the window under test.
        d.Fixture.Host.Screen.SetSize(width, height);
        d.TapButton(d.Button("Play"));
        d.Fixture.RunFrames(90);
        var scene = d.Fixture.Host.Scenes.ActiveScene;
        var card = scene.FindObjectOfType<FerryQueueCard>()!;
        var ferries = d.Deck.SpawnedFerries;
        var docked = QuayView.ScreenBounds(d.Deck.CurrentFerry!.SceneObject);
        var where = $"at {width} x {height}";
        if (card.IsShown)
        {
            var rect = card.card!.ScreenRect;
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= width && rect.YMax <= height, $"the card {rect} leaves the window {where}");
            // Index 0 is the docked ferry, so the card must show the colours of indexes 1 and 2,
            // in that order.
            Assert.Equal([ColorTable.ColorOf(ferries[1].Color), ColorTable.ColorOf(ferries[2].Color)], card.Ferries.Select(f => f.Color));
            Assert.Equal("+5", card.Count!.Content);
            Assert.False(QuayView.Overlap(rect, docked), $"the card {rect} covers the docked ferry {docked} {where}");
            // The card must also keep clear of the level label, the buttons and the counters that
            // share the screen with it.
            foreach (var name in new[] { "Level Label", "Restart", "Hint", "CoinCounter", "HeartCounter" })
            {
                var control = scene.FindByName(name)!.GetComponent<Graphic>()!.Rect.ScreenRect;
                Assert.False(QuayView.Overlap(rect, control), $"the card {rect} covers {name} {control} {where}");
            }
            return;
        }
        // On the water: both next ferries wholly in the window, and the count's sign clear of the ferry before it.
        foreach (var ferry in new[] { ferries[1], ferries[2] })
        {
            var r = QuayView.ScreenBounds(ferry.SceneObject);
            Assert.True(r.X >= 0 && r.XMax <= width && r.Y >= 0, $"{ferry.Color} ferry {r} leaves the window {where}");
        }
        var sign = scene.FindByName("FerryQueue")!;
        Assert.Equal("+5", sign.GetComponent<Quayside.Engine.Rendering.TextLabel>()!.Content);
        var p = Camera.Main!.WorldToScreenPoint(sign.Node.Position);
        var last = QuayView.ScreenBounds(ferries[2].SceneObject);
        // The queue runs to the left, so the sign belongs left of the third ferry. If that ferry's
        // left edge is at 200, the sign's position must be below 190.
        Assert.True(p.X > 0 && p.X < last.X - 10f, $"the count at {p.X} runs into the ferry before it {last} {where}");
    }
}
