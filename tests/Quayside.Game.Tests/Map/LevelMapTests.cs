/*
 * Plays the level map through a GameDriver, from the pregame card to the map scene and on into a
 * chosen level. The tests cover scrolling, replays of won levels, the rewards of a first win, and
 * an advert lying over the map. Games started within one test share a data folder, so a later game
 * sees what an earlier one saved. Each game is disposed before the next one opens that folder.
 */
using System.Numerics;
using Quayside.Engine.Storage;
using Quayside.Game.Controls;
using Quayside.Game.Economy;
using Quayside.Game.Level;
using Quayside.Game.Map;
using Quayside.Game.Scenes;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Map;

/// <summary>The level map played through the pointer: opened from the pregame card, scrolled, a won level played again.</summary>
public sealed class LevelMapTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so saved state passes between the games of one
    /// test but not between tests.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("quayside-map-").FullName;

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failed one, so the folder is
        // then left behind.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    /// <summary>Levels 1 and 2 won (level 1 with one star), level 3 to play, 100 coins.</summary>
    private GameDriver Game() => new(_data, progress: p =>
    {
        // The index counts from 0 and the level number from 1: index 2 and number 3 both mean
        // level "_3".
        p.SetInt(LevelManager._levelIndexKey, 2);
        p.SetInt(LevelManager._infiniteLevelNumberKey, 3);
        p.SetInt("Stars_1", 1);
        p.SetInt("SoftCurrency", 100);
    });

    /// <summary>
    /// Looks in the active scene on each call and throws when no map is there. Assert.Same against
    /// an earlier result therefore also proves that the map was not left or rebuilt in between.
    /// </summary>
    private static LevelMapController Map(GameDriver d) =>
        d.Fixture.Host.Scenes.ActiveScene.FindObjectOfType<LevelMapController>() ?? throw new InvalidOperationException("The map is not open.");

    /// <summary>
    /// Needs the pregame card on screen, since that is where the Map button is pressed. The scene
    /// change is awaited for up to two seconds before the caller may use Map.
    /// </summary>
    private static void OpenMapFromPregame(GameDriver d)
    {
        d.TapButton(d.Button("Map"));
        Assert.True(d.RunUntil(() => d.Fixture.Host.Scenes.ActiveScene.Name == MapScene.Name, 2f));
        d.Fixture.RunFrames(2);
    }

    /// <summary>
    /// The index counts from 0, so 2 is level 3. Scrolling moves the nodes, so ask for the centre
    /// just before tapping and do not keep it.
    /// </summary>
    private static Vector2 NodeCenter(LevelMapController map, int index) => map.Nodes[index].ScreenRect.Center;

    [Fact]
    public void A_won_level_played_again_in_fewer_moves_raises_its_stars_pays_nothing_and_keeps_the_progress()
    {
        using (var d = Game())
        {
            Assert.Equal(GameState.Pregame, d.States.State);
            OpenMapFromPregame(d);
            var map = Map(d);
            // Opened on the current level, which the keys act on.
            Assert.Equal(2, map.Focus);
            // The seeded index 2 makes entries 0 and 1 won, entry 2 the open current level and
            // entry 3 the first locked one.
            Assert.Equal([true, true, false, false], map.Entries.Take(4).Select(e => e.Won));
            Assert.True(map.Entries[3].Locked);

            // A locked level does not open.
            d.Tap(NodeCenter(map, 3));
            d.Fixture.RunFrames(2);
            Assert.Same(map, Map(d));

            // Dragging up the screen scrolls down the path; a flick runs on and stops at the end.
            float before = map.Scroll;
            var from = new Vector2(640, 600);
            d.Script.Press(from).MoveTo(from - new Vector2(0, 300), 6).Release();
            while (!d.Script.IsDone) d.Fixture.RunFrames(1);
            // The pointer travels 300 up the screen. Asking for more than 250 leaves some slack
            // between finger and path.
            Assert.True(map.Scroll > before + 250f, $"scrolled {map.Scroll - before}");
            // Speed left after the release is what makes this a flick; the 240 frames below give
            // it time to die out.
            Assert.True(map.Velocity > 0f);
            d.Fixture.RunFrames(240);
            Assert.Equal(0f, map.Velocity);
            // The wheel turned towards the player scrolls down, away from it back up; the path is held at its ends.
            float dragged = map.Scroll;
            d.Script.Wheel(from, 3f);
            d.Fixture.RunFrames(2);
            // Three notches lower the scroll by exactly three steps. This holds only while the
            // drag and flick have gone at least that far from the top, or the clamp at 0 would cut
            // it short.
            Assert.Equal(dragged - 3 * LevelMapController.WheelStep, map.Scroll, 0.01f);
            d.OnThisHost(() => GameKeys.Press(d.Fixture.Host, GameKey.End));
            d.Fixture.RunFrames(1);
            Assert.Equal(map.MaxScroll, map.Scroll, 0.01f);
            d.Script.Wheel(from, -2f);
            d.Fixture.RunFrames(2);
            // Two notches the other way would add two steps, but the scroll is already at its
            // maximum and has to stay there.
            Assert.Equal(map.MaxScroll, map.Scroll, 0.01f);
            d.OnThisHost(() => GameKeys.Press(d.Fixture.Host, GameKey.Home));
            d.Fixture.RunFrames(1);
            Assert.Equal(0f, map.Scroll);

            // Level 1 was won with one star: play it again.
            d.Tap(NodeCenter(map, 0));
            Assert.True(d.RunUntil(() => d.Fixture.Host.Scenes.ActiveScene.Name == GameplayScene.Name && d.LevelName == "_1", 2f));
            Assert.Equal("Level 1", d.Fixture.Manager.LevelLabel);
            d.TapButton(d.Button("Play"));
            d.PlayFirstLevel();
            Assert.True(d.RunUntil(() => d.States.State == GameState.Won));
            // The seed gave level 1 one star; this three-move win earns three, so the stored best
            // must rise from 1 to 3.
            Assert.Equal(3, d.States.WinStars!.Shown);
            Assert.Equal("Best: 3 moves", d.States.WinStars.BestText!.Content);
            Assert.True(d.States.WinReplayNote!.IsActiveAndEnabled);
            Assert.Equal("Replay: no coins", d.States.WinReplayNote.Content);
            Assert.False(d.States.WinCoinEarnText!.IsActiveAndEnabled);
            // A first win of this level pays 20, so a replay that paid would show 120 here.
            Assert.Equal(100, d.Coins);
            // Prefs and the progress are static and belong to the current host, so they are read
            // inside OnThisHost.
            d.OnThisHost(() =>
            {
                Assert.Equal(3, LevelStars.Best("_1"));
                Assert.False(Prefs.HasKey("Skip_1"));
                Assert.Equal(2, LevelManager.LevelIndex);
                Assert.Equal(3, LevelManager.InfiniteLevelNumber);
                return 0;
            });

            // Continue goes back to the level the progress points at.
            d.TapButton(d.Button("Continue"));
            // Level 1 was just won, yet the next level is "_3" and not "_2": a replay leaves the
            // progress where it was.
            Assert.True(d.RunUntil(() => d.LevelName == "_3" && d.States.State == GameState.Playing));
            Assert.Equal(100, d.Coins);
        }

        // The stars are kept: the next game shows them on the map.
        using (var d = new GameDriver(_data))
        {
            Assert.Equal("_3", d.LevelName);
            OpenMapFromPregame(d);
            Assert.Equal(3, Map(d).Entries[0].Stars);
            // Level 2 was won without recorded stars and adds nothing, so the total is level 1's
            // three. The product is worked out before the text is joined: 10 entries would give
            // "3/30".
            Assert.Equal(MapScene.TotalLine(Map(d).Entries), "3/" + Map(d).Entries.Count * 3);
            // Esc goes back to the current level.
            d.OnThisHost(() => GameKeys.Press(d.Fixture.Host, GameKey.Escape));
            Assert.True(d.RunUntil(() => d.Fixture.Host.Scenes.ActiveScene.Name == GameplayScene.Name && d.LevelName == "_3", 2f));
        }
    }

    [Fact]
    public void Leaving_a_replay_after_a_move_costs_no_life_and_its_restart_asks_nothing()
    {
        using (var d = Game())
        {
            OpenMapFromPregame(d);
            // The focus starts at index 2; Up moves it to 1 and Enter opens that level, "_2".
            d.OnThisHost(() => { Map(d).Press(GameKey.Up); Map(d).Press(GameKey.Enter); return 0; });
            Assert.True(d.RunUntil(() => d.LevelName == "_2" && d.States is { State: GameState.Pregame }, 2f));
            d.TapButton(d.Button("Play"));
            d.PlaySolution("_2");
            Assert.True(d.RunUntil(() => d.States.State == GameState.Won));
            d.TapButton(d.Button("Continue"));
            Assert.True(d.RunUntil(() => d.LevelName == "_3", 5f));
        }
        // The second game leaves the replay halfway: it is disposed with a move made and the level
        // not won.
        using (var d = Game())
        {
            OpenMapFromPregame(d);
            d.Tap(NodeCenter(Map(d), 1));
            Assert.True(d.RunUntil(() => d.LevelName == "_2" && d.States is { State: GameState.Pregame }, 2f));
            d.TapButton(d.Button("Play"));
            d.TapCell(0, 1);
            d.TapCell(0, 7);
            // The move has to register first, because a restart of an untouched board would not
            // show whether the retry pop-up is skipped.
            Assert.True(d.RunUntil(() => d.Game.Board.Instance!.IsAnyMoverMoved, 5f));
            d.TapButton(d.Button("Restart"));
            // Restarted at once, no retry pop-up.
            Assert.True(d.RunUntil(() => !d.Game.Board.Instance!.IsAnyMoverMoved, 2f));
            Assert.False(ZelkLives.Instance!.RetryHeartPopUp!.SceneObject.ActiveSelf);
            // The same move again leaves the board changed when the game closes, which is the case
            // that could cost a life.
            d.TapCell(0, 1);
            d.TapCell(0, 7);
            Assert.True(d.RunUntil(() => d.Game.Board.Instance!.IsAnyMoverMoved, 5f));
        }
        using (var d = Game())
        {
            // Game() seeds no lives, so a life lost in either earlier game would show up here as a
            // count below the maximum.
            Assert.Equal(ZelkLives.Instance!.MaxLive, ZelkLives.Instance.LifeCount);
            Assert.Equal("_3", d.LevelName);
        }
    }

    [Fact]
    public void A_first_win_pays_its_coins_and_keeps_its_stars()
    {
        using var d = new GameDriver(_data);
        var sounds = new List<string>();
        // Subscribed before play starts, so that no chime is missed by the count further down.
        d.OnThisHost(() => { Zelkworks.ZelkAudio.Played += c => sounds.Add(c.Name); return 0; });
        d.TapButton(d.Button("Play"));
        d.PlayFirstLevel();
        Assert.True(d.RunUntil(() => d.States.State == GameState.Won));
        Assert.Equal(3, d.States.WinStars!.Shown);
        // The stars land one by one once the panel is up, each with its chime.
        var stars = d.States.WinStars.Stars;
        // Shown already says 3 while the stars still have no size: the result is set before the
        // animation runs. No frames may run between the win and this check.
        Assert.All(stars, s => Assert.Equal(0f, s.Node.LocalScale.X));
        Assert.True(d.RunUntil(() => stars[0].Node.LocalScale.X > 0f, 2f));
        // With the first star growing and the third still at zero, the stars cannot be landing
        // together.
        Assert.Equal(0f, stars[2].Node.LocalScale.X);
        Assert.True(d.RunUntil(() => stars.All(s => s.Node.LocalScale.X > 0.99f), 3f));
        Assert.Equal(3, sounds.Count(n => n == "Star"));
        Assert.Equal(20, d.Coins);
        Assert.True(d.States.WinCoinEarnText!.IsActiveAndEnabled);
        Assert.False(d.States.WinReplayNote!.IsActiveAndEnabled);
        Assert.Equal(3, d.OnThisHost(() => LevelStars.Best("_1")));
    }

    [Fact]
    public void An_advert_over_the_map_takes_the_taps_until_it_closes()
    {
        using var d = Game();
        OpenMapFromPregame(d);
        var map = Map(d);
        d.OnThisHost(() => { Quayside.Game.Platform.AdvertSimulator.Instance!.ShowInterstitial(Quayside.Game.Platform.AdPlacement.LevelComplete); return 0; });
        // Level 2 is won and would open on a tap. Had the tap passed through the advert, the scene
        // would change and Map would throw or return another controller.
        d.Tap(NodeCenter(map, 1));
        d.Fixture.RunFrames(2);
        Assert.Same(map, Map(d));
        Assert.True(d.RunUntil(() => Quayside.Game.Platform.AdvertSimulator.Instance!.Showing is null, 10f));
        // The same tap now works, which shows that the advert alone had blocked it.
        d.Tap(NodeCenter(map, 1));
        Assert.True(d.RunUntil(() => d.Fixture.Host.Scenes.ActiveScene.Name == GameplayScene.Name && d.LevelName == "_2", 2f));
    }
}
