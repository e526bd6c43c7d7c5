/*
 * Checks LevelValidator.Validate from both sides: boards with a known fault must report it, and
 * boards that can be won must report nothing and yield a layout. Both theories take their rows
 * from a static table of level JSON, mostly put together by the Levels helpers Small, Ferry,
 * Vehicle, Crowd and Obstacle, with raw JSON for item kinds those calls do not cover here. The two
 * tables balance each other: a rule made too lax fails a row in the first, and one made too strict
 * fails a row in the second.
 */
using Quayside.Game.Level.Validation;
using static Quayside.LevelTool.Tests.Levels;

namespace Quayside.LevelTool.Tests.Validation;

public sealed class LevelValidatorTests
{
    /// <summary>
    /// Pairs a level with the start of the message it must cause. The counts follow from the
    /// boards: a bus2 seats 8 and a crowd brings 4 passengers, so one of each gives "8 seats but 4
    /// passengers". A vehicle's cell is its front and its body trails behind: a bus3 at (0, 1)
    /// facing up, towards greater y, would reach down to (0, -1). An AirTransport crowd does not
    /// count towards cars, hence "4 seats but 0 passengers" in a row that does hold a red crowd.
    /// </summary>
    public static readonly TheoryData<string, string> Faults = new()
    {
        { Small(Ferry("Red"), Vehicle("bus2", "Red", 0, 7, "up"), Crowd("Red", 3, 3)), "Red: 8 seats but 4 passengers (1 crowd)" },
        { Small(Ferry("Red", 2), Vehicle("car", "Red", 0, 7, "up"), Crowd("Red", 3, 3)), "Red: 1 vehicle but 2 garages" },
        { Small(Ferry("Red") + ", " + Ferry("Blue"), Vehicle("car", "Red", 0, 7, "up"), Crowd("Red", 3, 3)), "Blue: 0 vehicles but 1 garage" },
        { Small("", Vehicle("car", "Red", 0, 7, "up"), Crowd("Red", 3, 3)), "the quay has no ferry" },
        { Small(Ferry("Red"), Vehicle("car", "Red", 0, 0, "up"), Obstacle(0, 5), Crowd("Red", 3, 3)),
            "item 0 (car Red at (0, 0)) can never leave: the obstacle at (0, 5) stands in its way" },
        { Small(Ferry("Red") + ", " + Ferry("Blue"), Vehicle("car", "Red", 0, 0, "up"), Vehicle("car", "Blue", 0, 3, "down"), Crowd("Red", 3, 3), Crowd("Blue", 4, 3)),
            "item 0 (car Red at (0, 0)) can never leave: item 1 (car Blue at (0, 3)) stands in its way, and they block each other" },
        // The front car is walled in by an obstacle and the car behind it, whose way runs through the front car.
        { Small(Ferry("Red", 2), Vehicle("car", "Red", 0, 0, "down"), Obstacle(1, 0), Vehicle("car", "Red", 0, 1, "down"), Crowd("Red", 3, 3), Crowd("Red", 4, 3)),
            "item 0 (car Red at (0, 0)) can never be boarded: no Red passenger can reach a cell beside it" },
        // Reachable only past a blue bus that must wait for the red car to leave first.
        { Small(Ferry("Red") + ", " + Ferry("Blue"), Vehicle("car", "Red", 0, 0, "down"), Obstacle(1, 0), Vehicle("bus2", "Blue", 0, 2, "down"),
            Obstacle(1, 1), Obstacle(1, 2), Crowd("Red", 3, 3), Crowd("Blue", 4, 3), Crowd("Blue", 5, 3)),
            "item 0 (car Red at (0, 0)) can never be boarded" },
        { Small(Ferry("Red", 5), Vehicle("car", "Red", 0, 7, "up"), Vehicle("car", "Red", 1, 7, "up"), Vehicle("car", "Red", 2, 7, "up"),
            Vehicle("car", "Red", 3, 7, "up"), Vehicle("car", "Red", 4, 7, "up"), Crowd("Red", 0, 0), Crowd("Red", 1, 0), Crowd("Red", 2, 0), Crowd("Red", 3, 0), Crowd("Red", 4, 0)),
            "ferry 0 (Red) has 5 garages; a ferry has at most 4" },
        { Small(Ferry("Red"), Vehicle("car", "Red", 0, 7, "up"), Crowd("Red", 3, 3), """{ "kind": "astronaut", "color": "Red", "cell": [1, 1] }"""),
            "Red: 0 rockets but 1 astronaut; each rocket takes exactly one astronaut of its colour" },
        { Small(Ferry("Red"), Vehicle("car", "Red", 0, 7, "up"), """{ "kind": "crowd", "color": "Red", "concept": "AirTransport", "cell": [1, 1] }"""),
            "Red: 4 seats but 0 passengers (0 crowds)" },
        { """{ "size": "Small", "ferries": [], "limits": { "moves": 1 }, "items": [ {"kind": "car", "color": "Red", "cell": [0, 7], "facing": "up"}, {"kind": "crowd", "color": "Red", "cell": [1, 1]}, {"kind": "crowd", "color": "Red", "cell": [2, 1]} ] }""",
            "the move limit 1 leaves fewer than 2 spare moves over the 2 that board every passenger" },
        { """{ "size": "Small", "ferries": [{"color": "Red"}], "limits": { "moves": 2 }, "items": [ {"kind": "car", "color": "Red", "cell": [0, 7], "facing": "up"}, {"kind": "crowd", "color": "Red", "cell": [1, 1]} ] }""",
            "the move limit 2 leaves fewer than 2 spare moves over the 1 that board every passenger" },
        { Small(Ferry("Red"), Vehicle("car", "Red", 0, 7, "up"), Crowd("Red", 3, 3), """{ "kind": "airplane", "color": "Pink", "cell": [4, 0], "facing": "left" }""",
            """{ "kind": "crowd", "color": "Pink", "concept": "AirTransport", "cell": [1, 1] }""", """{ "kind": "crowd", "color": "Pink", "concept": "AirTransport", "cell": [2, 1] }""").Replace("\"items\"", "\"limits\": { \"departures\": 2 }, \"items\""),
            "item 2 (airplane Pink at (4, 0)) waits 2 moves, leaving fewer than 1 spare over the 2 its passengers need to board" },
        { Small(Ferry("Red"), Crowd("Teal", 3, 3)), "Level file _test.json, item 0 (crowd), field 'color': unknown colour 'Teal'" },
        { Small(Ferry("Red"), Vehicle("car", "Red", 0, 7, "up"), Crowd("Red", 3, 3), """{ "kind": "button", "color": "Blue", "cell": [2, 2] }"""),
            "item 2 (button Blue at (2, 2)) opens no gate: the level has no Blue gate" },
        { Small(Ferry("Red"), Vehicle("car", "Red", 0, 7, "up"), Crowd("Red", 3, 3), """{ "kind": "rocket", "color": "Pink", "cell": [4, 4] }"""),
            "Pink: 1 rocket but 0 astronauts" },
        { Small(Ferry("Red"), Vehicle("car", "Red", 0, 7, "up"), Crowd("Red", 3, 3), """{ "kind": "airplane", "color": "Pink", "cell": [4, 0], "facing": "left" }""",
            """{ "kind": "crowd", "color": "Pink", "concept": "AirTransport", "cell": [1, 1] }"""),
            "item 2 (airplane Pink at (4, 0)) needs a departures limit" },
        { Small(Ferry("Red"), Vehicle("car", "Red", 0, 7, "up"), Crowd("Red", 3, 3), """{ "kind": "airplane", "color": "Pink", "cell": [4, 0], "facing": "left" }"""),
            "item 2 (airplane Pink at (4, 0)) has no passengers" },
        { Small(Ferry("Red"), Vehicle("car", "Red", 0, 7, "up"), """{ "kind": "spawner", "type": "garage", "cell": [5, 3], "facing": "up", "queue": ["Red"], "concept": "AirTransport" }""",
            Crowd("Red", 3, 3)),
            "Red: a spawner releases airplane crowds" },
        { Small(Ferry("Red"), Vehicle("car", "Red", 0, 7, "up"), """{ "kind": "spawner", "type": "garage", "cell": [5, 3], "facing": "right", "queue": ["Red"] }"""),
            "Level file _test.json, item 1 (spawner), field 'facing': the spawner's exit (6, 3) is off the 6 x 8 grid" },
        { Small(Ferry("Red"), Vehicle("bus3", "Red", 0, 1, "up")), "Level file _test.json, item 0 (bus3), field 'cell': cell (0, -1) is off the 6 x 8 grid" },
    };

    /// <summary>
    /// Runs once for each row of Faults, which has to stay public and static for MemberData to find
    /// it. Rows about limits check the arithmetic at its edge: a limit of 2 over 1 boarding move
    /// leaves 1 spare where 2 are wanted, and an airplane that waits 2 moves for 2 crowds leaves 0
    /// where 1 is wanted. The airplane row adds its limit by replacing the text "items" with its
    /// quotes, so it relies on Small writing that key in just that form.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_level_that_cannot_be_won_names_its_fault(string json, string fault)
    {
        // The name given here turns up in expected messages as "Level file _test.json", so
        // changing it breaks those rows. Unreadable levels, such as one with the colour Teal, must
        // come back as a fault in the list too: an exception would fail the test.
        var faults = LevelValidator.Validate("_test", json, out _);
        // Only the start of a message has to match, so a row may leave out the tail, as the one
        // ending in "can never be boarded" does. Other faults may stand beside the expected one,
        // since a broken board can break several rules at once.
        Assert.Contains(faults, f => f.StartsWith(fault, StringComparison.Ordinal));
    }

    /// <summary>
    /// Boards close to a fault that must still pass, each guarding against a rule that is too
    /// strict. In the first, no crowd stands on the board and the car's 4 passengers come from the
    /// spawner's queue. In the second, obstacles fill row 5 from x = 0 to 4 on a grid 6 wide, so
    /// the gate at (5, 5) is the only link between the crowd at (3, 3) and the car at (0, 7).
    /// </summary>
    public static readonly TheoryData<string> Winnable = new()
    {
        // A car waiting for a crowd a garage releases; a gate is taken to open.
        Small(Ferry("Red"), Vehicle("car", "Red", 0, 7, "up"), """{ "kind": "spawner", "type": "elevator", "cell": [5, 3], "facing": "left", "queue": ["Red"] }"""),
        Small(Ferry("Red"), Vehicle("car", "Red", 0, 7, "up"), Obstacle(0, 5), Obstacle(1, 5), Obstacle(2, 5), Obstacle(3, 5), Obstacle(4, 5),
            """{ "kind": "gate", "color": "Blue", "cell": [5, 5] }""", """{ "kind": "button", "color": "Blue", "cell": [4, 0] }""", Crowd("Red", 3, 3)),
        // The blue car stands in the red car's way but can leave first; passengers in a way do not count.
        Small(Ferry("Blue") + ", " + Ferry("Red"), Vehicle("car", "Red", 0, 0, "up"), Vehicle("car", "Blue", 0, 3, "up"),
            Crowd("Red", 0, 5), Crowd("Blue", 3, 3)),
        // The walled-in red car is reached once the blue car beside it, free to drive away, has left.
        Small(Ferry("Blue") + ", " + Ferry("Red"), Vehicle("car", "Red", 0, 0, "down"), Obstacle(1, 0), Vehicle("car", "Blue", 0, 1, "up"),
            Crowd("Red", 3, 3), Crowd("Blue", 4, 3)),
        // A crowd of another colour beside the only free cell steps aside.
        Small(Ferry("Red") + ", " + Ferry("Blue"), Vehicle("car", "Red", 0, 0, "down"), Obstacle(1, 0), Crowd("Blue", 0, 1),
            Vehicle("car", "Blue", 5, 7, "up"), Crowd("Red", 3, 3)),
    };

    [Theory]
    [MemberData(nameof(Winnable))]
    public void Levels_that_can_be_won_pass(string json)
    {
        // An empty list is required here, unlike in the fault test, so a single needless complaint
        // fails the row and xUnit shows it.
        Assert.Empty(LevelValidator.Validate("_test", json, out var layout));
        // Having no faults is not enough: the caller must also get the parsed level through the
        // out parameter.
        Assert.NotNull(layout);
    }
}
