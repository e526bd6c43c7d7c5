/*
 * Runs a teleport in the full game, restarts the level in the middle of the swap, and checks that
 * the stock is untouched and the new board is at rest. Progress comes from a prefs.json written to
 * a temporary folder before GameDriver starts on it. The bar and its buttons are fetched once and
 * used again after the restart, while the LevelController is replaced.
 */
using Quayside.Game.Board;
using Quayside.Game.Boosters;
using Quayside.Game.Level;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Boosters;

/// <summary>The booster bar in the real game: the shipped first level, the interface's own buttons, a stored stock.</summary>
public class BoosterGameTests
{
    /// <summary>
    /// In this raw string double braces insert a value and single braces are plain JSON. The caller
    /// must delete the returned folder.
    /// </summary>
    private static string DataWith(int levelNumber, int teleports)
    {
        var data = Directory.CreateTempSubdirectory("quayside-boosters-").FullName;
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            $$"""{ "version": 1, "values": { "level_inf": { "kind": "int", "value": {{levelNumber}} }, "Teleport": { "kind": "int", "value": {{teleports}} } } }""");
        return data;
    }

    [Fact]
    public void A_teleport_cut_short_by_a_restart_is_not_paid_for_and_does_not_run_on_into_the_next_board()
    {
        var data = DataWith(10, 1);
        try
        {
            // Level 2: the first level's lesson keeps the boosters out of reach.
            using var d = new GameDriver(data, level: "2");
            var bar = BoosterManager.Instance!;
            var teleport = BoosterManager.BoosterButtonsByType[PackageBoosterType.Teleport];
            Assert.False(bar.IsBarShown);
            d.TapButton(d.Button("Play"));
            Assert.True(d.RunUntil(() => bar.IsBarShown && teleport.IsInteractable, 3f));
            Assert.Equal("1", teleport.AmountText!.Content);

            d.Tap(teleport.ScreenRect.Center);
            d.TapCell(0, 1);
            d.TapCell(4, 1);
            d.Fixture.RunFrames(20);
            Assert.IsType<TeleportController>(BoosterManager.ActiveBooster);

            var before = LevelController.Instance;
            d.TapButton(d.Button("Restart"));
            // Comparing with the old instance matters: the old level's bar was already shown, so
            // waiting for the bar alone could succeed before the restart.
            Assert.True(d.RunUntil(() => LevelController.Instance is { } l && l != before && bar.IsBarShown, 5f));
            // Gives a swap left over from the old board time to show itself before the checks.
            d.Fixture.RunFrames(180);
            Assert.Null(BoosterManager.ActiveBooster);
            Assert.False(bar.BoosterFade!.ActiveSelf);
            Assert.Equal(1, teleport.GetAmount());
            Assert.All(PathAndGrid.Instance!.AllCrowdsAndAstronauts, m => Assert.False(m.IsMoving));

            // The fresh board takes a teleport as usual.
            d.Tap(teleport.ScreenRect.Center);
            Assert.IsType<TeleportController>(BoosterManager.ActiveBooster);
        }
        finally
        {
            // The driver is disposed on leaving the try block, before its folder is deleted. A
            // failed delete is ignored so that cleanup cannot fail the test.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
