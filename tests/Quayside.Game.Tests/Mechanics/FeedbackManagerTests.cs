/*
 * Checks the speech bubble that explains a refused move: where it sits, what it shows, and how it
 * grows, holds and shrinks. Each test places its pieces on a BoardFixture, calls Initialize, then
 * triggers feedback through the static FeedbackManager.Show or through a refused crowd move.
 * RunSeconds advances the game clock, so the assertions read the bubble's scale at chosen moments
 * of its sequence. A scale of zero means hidden and one means fully grown.
 */
using System.Numerics;
using Quayside.Engine.Rendering;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Mechanics;
using Quayside.Game.Tests.Fixtures;

namespace Quayside.Game.Tests.Mechanics;

public class FeedbackManagerTests
{
    /// <summary>
    /// With a hold of 0.5 s, the second call comes 0.3 s after the first, while the first bubble is
    /// still up. Both calls must share one object, and the timing must count from the second call.
    /// </summary>
    [Fact]
    public void Two_refusals_in_a_row_show_one_bubble_that_restarts_with_the_second_reason()
    {
        using var game = new BoardFixture(4, 4);
        var a = game.AddCrowd(0, 0, ItemColor.Red);
        var b = game.AddCrowd(3, 3, ItemColor.Blue);
        game.Initialize();
        var bubble = game.Feedback.Container!;
        var sounds = new List<string>();
        Action<Zelkworks.ZelkSoundClip> listen = clip => sounds.Add(clip.Name);
        Zelkworks.ZelkAudio.Played += listen;

        FeedbackManager.Show(a, FeedbackType.NoPath, 0.5f, false);
        game.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, bubble.LocalScale);
        FeedbackManager.Show(b, FeedbackType.Full, 0.5f, false);
        Assert.Equal("Full", game.BubbleContent);
        Assert.Equal(b.Node.Position + new Vector3(0, 0, -2), bubble.Position);
        // The first sequence was completed, so the bubble starts growing again from nothing.
        Assert.Equal(Vector3.Zero, bubble.LocalScale);
        // By 0.6 s after the second call the bubble has grown and is still held; by 1.0 s it has
        // shrunk away. Had the first sequence kept running, it would have disturbed these scales.
        game.RunSeconds(0.6f);
        Assert.Equal(Vector3.One, bubble.LocalScale);
        game.RunSeconds(0.4f);
        Assert.Equal(Vector3.Zero, bubble.LocalScale);
        Assert.Equal(1, game.Scene.AllObjects().Count(o => o.Name == "Bubble"));
        Zelkworks.ZelkAudio.Played -= listen;
        Assert.Equal(["Wrong", "Wrong"], sounds);
    }

    /// <summary>
    /// Passing true as the last argument gives each crowd its own copy under the level node, so
    /// three calls leave three bubbles up together instead of each replacing the one before.
    /// </summary>
    [Fact]
    public void Multiple_instances_show_a_bubble_per_passenger_for_their_whole_time()
    {
        using var game = new BoardFixture(5, 3);
        var left = new[] { game.AddCrowd(0, 0, ItemColor.Red), game.AddCrowd(2, 0, ItemColor.Red), game.AddCrowd(4, 0, ItemColor.Red) };
        game.Initialize();
        foreach (var crowd in left) FeedbackManager.Show(crowd, FeedbackType.AirPlane, 2.5f, true);

        var copies = game.Scene.AllObjects().Where(o => o.Name == "Bubble" && o.Node.IsChildOf(game.Level.Node)).ToList();
        Assert.Equal(3, copies.Count);
        // The shared container stays hidden, since only the copies are animated in this mode.
        Assert.Equal(Vector3.Zero, game.Feedback.Container!.LocalScale);
        game.RunSeconds(2.5f);
        Assert.All(copies, c => Assert.Equal(Vector3.One, c.Node.LocalScale));
        Assert.All(copies, c => Assert.True(c.Node.Find("AirPlane")!.SceneObject.ActiveSelf));
        // Comparing in sequence also fixes the order: the copies are found in the order of the
        // Show calls, each two units in front of its crowd.
        Assert.Equal(left.Select(c => c.Node.Position + new Vector3(0, 0, -2)), copies.Select(c => c.Node.Position));
        game.RunSeconds(0.5f);
        Assert.All(copies, c => Assert.Equal(Vector3.Zero, c.Node.LocalScale));
    }

    [Fact]
    public void Bubble_over_a_bus_sits_over_its_centre_and_the_level_end_hides_it()
    {
        using var game = new BoardFixture(4, 6);
        var bus = game.AddBus(ItemColor.Red, 4, new Cell(0, 1), new Cell(1, 4), new Cell(1, 3), new Cell(1, 2));
        game.Initialize();
        FeedbackManager.Show(bus, FeedbackType.WrongColor, 0.5f, false);
        // The bus covers (1, 4), (1, 3) and (1, 2), so its centre is the middle cell (1, 3). The
        // depth offset here is -1, where a crowd gets -2.
        Assert.Equal(game.World(1, 3) + new Vector3(0, 0, -1), game.Feedback.Container!.Position);
        game.RunSeconds(0.1f);
        EventManager.RaiseOnLevelDestroyed();
        Assert.Null(game.BubbleContent);
        Assert.Equal(Vector3.Zero, game.Feedback.Container.LocalScale);
        // The bubble that was growing must not come back, empty, over the next level.
        game.RunSeconds(0.3f);
        Assert.Equal(Vector3.Zero, game.Feedback.Container.LocalScale);
    }
    [Theory]
    [InlineData(1, 3, 1)]   // the bus straight ahead: the bubble steps right
    [InlineData(2, 2, -1)]  // the bus to the right: the bubble steps left
    [InlineData(0, 2, 1)]   // the bus to the left: the bubble steps right
    public void A_wrong_colour_shows_the_crowds_colour_against_the_buses_beside_the_crowd(int busX, int busY, int side)
    {
        using var game = new BoardFixture(4, 4);
        var bus = game.AddBus(ItemColor.Blue, 4, new Cell(0, 1), new Cell(busX, busY));
        var crowd = game.AddCrowd(1, 2, ItemColor.Purple);
        game.Initialize();

        // The refused move raises the bubble itself; no call to Show is made here.
        Assert.False(crowd.IsCanGoToCell(new Cell(busX, busY), out _, out _, game.Board, true));
        Assert.Equal("WrongColor", game.BubbleContent);
        var content = game.Feedback.WrongColor!.Node;
        SpriteRenderer Part(string name) => content.Find(name)!.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(ColorTable.ColorOf(ItemColor.Purple), Part("Left").Color);
        Assert.Equal(ColorTable.ColorOf(ItemColor.Blue), Part("Right").Color);
        Assert.Equal(ColorTable.GlyphOf(ItemColor.Purple), Part("LeftGlyph").Sprite!.Shape);
        Assert.Equal(ColorTable.GlyphOf(ItemColor.Blue), Part("RightGlyph").Sprite!.Shape);
        // The crowd stands at x = 1. A bus at (2, 2) is on its right, so side is -1 and the bubble
        // lies SideStep to the left of the crowd, leaving the bus uncovered.
        Assert.Equal(crowd.Node.Position + new Vector3(side * FeedbackManager.SideStep, 0, -2), game.Feedback.Container!.Position);
    }
}
