/*
 * Plays a shipped level through the full game, from the Play button to the landing, to check that
 * a jetpack flight into the airplane seats the crowd without counting as a departure.
 */
using Quayside.Game.Board;
using Quayside.Game.Boosters;
using Quayside.Game.Core;
using Quayside.Game.Mechanics;
using Quayside.Game.Tests.Support;

namespace Quayside.Game.Tests.Boosters;

/// <summary>The jetpack into the airplane of the shipped level _30, whose crowds wait behind a wall.</summary>
public class JetpackAirPlaneTests
{
    [Fact]
    public void A_crowd_flies_over_the_wall_into_the_airplane_without_using_a_departure()
    {
        using var d = new GameDriver(level: "30", progress: p =>
        {
            p.SetInt("level_inf", 10);
            p.SetInt("Jetpack", 1);
        });
        d.TapButton(d.Button("Play"));
        var bar = BoosterManager.Instance!;
        var jetpack = BoosterManager.BoosterButtonsByType[PackageBoosterType.Jetpack];
        Assert.True(d.RunUntil(() => bar.IsBarShown && jetpack.IsInteractable, 3f));
        var board = d.Game.Board.Instance!;
        var plane = board.AirPlane!;
        var crowd = (CrowdController)board.ElementMap[new Cell(3, 6)];
        // Read before the flight, to be compared once the crowd has landed.
        int departures = plane.DepartureTime;

        d.Tap(jetpack.ScreenRect.Center);
        d.TapCell(3, 6);
        d.TapCell(2, 0);
        Assert.Null(BoosterManager.ActiveBooster);
        Assert.False(board.ElementMap.ContainsKey(new Cell(3, 6)));
        // The four are counted on the tap, before they land.
        Assert.Equal(4, plane.CurrentPassengerCount);

        Assert.True(d.RunUntil(() => crowd.IsRemoved, 10f));
        Assert.Equal(0, jetpack.GetAmount());
        Assert.Equal(departures, plane.DepartureTime);
        // A crowd that flew in raises the passenger count but must not appear in the Passengers
        // list.
        Assert.DoesNotContain(crowd, plane.Passengers);
    }
}
