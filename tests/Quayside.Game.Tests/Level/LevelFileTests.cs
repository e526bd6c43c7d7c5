/*
 * Holds the level file format to its rules, from the JSON text up to the level standing in the
 * scene. Shipped levels are read through LevelFiles and compared with what the game builds, and
 * their seats, garages and order of play are checked. Hand-written JSON goes straight to
 * LevelFileReader, where the wording of a refusal counts as part of the behaviour: it names the
 * file, then the item if there is one, and the field. The catalogue tests write their own content
 * directory and start the game on it, to see what a player gets when a file is refused.
 */
using Quayside.Engine.Content;
using Quayside.Engine.Logging;
using Quayside.Game.Board;
using Quayside.Game.Content;
using Quayside.Game.Core;
using Quayside.Game.Level;
using Quayside.Game.Level.Files;
using Quayside.Game.Mechanics;
using Quayside.Game.Tests.Fixtures;

namespace Quayside.Game.Tests.Level;

public sealed class LevelFileTests
{
    /// <summary>
    /// The two theories that use these numbers read them differently: the first as positions in the
    /// playing order, the second as file names, so 3 means _3 only in the second.
    /// </summary>
    public static readonly TheoryData<int> ShippedLevels = new(Enumerable.Range(1, 12));

    private static LevelLayout ReadShipped(int n) => ReadShipped("_" + n);

    /// <summary>
    /// A refused file fails the test with the reader's own message, so callers can use the layout
    /// without checking it.
    /// </summary>
    private static LevelLayout ReadShipped(string name)
    {
        Assert.True(LevelFiles.TryReadLayout(new ContentLibrary(), name, out var layout, out var error), error);
        return layout;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_builds_on_its_board_with_the_cells_of_its_file(int n)
    {
        using var game = new GameFixture(progress: prefs =>
        {
            // The stored index counts from zero and the shown number from one, so both name the
            // n-th level and the label at the end reads "Level n".
            prefs.SetInt("level", n - 1);
            prefs.SetInt("level_inf", n);
        });
        using var capture = Log.Capture();
        game.StartGameplay();
        // The n-th level of the playing order.
        var name = LevelCollection.LoadConfigured().Levels[n - 1].Id!;
        // The file is read a second time, apart from the game, so that the scene is measured
        // against the file and not against itself.
        var layout = ReadShipped(name);

        var level = LevelController.Instance!;
        Assert.Equal(name, level.Name);
        Assert.Equal(layout.Size, level.Size);
        var board = level.PathAndGridReference!;
        Assert.Same(board, PathAndGrid.Instance);
        Assert.Equal(layout.Size, board.Size);
        Assert.Equal(layout.Ferries, level.ferries);
        // With no remote limit in the config the live move count has to be the one in the file.
        Assert.Equal(layout.Moves, level.MoveCountLive);

        // ToDictionary throws on a repeated key, so this line also demands that no two items of
        // these levels name the same cell.
        var occupied = layout.Items.SelectMany(i => i.Cells.Select(c => (c, i.Kind))).ToDictionary(p => p.c, p => p.Kind);
        // Both sides are sorted because a dictionary promises no order. Equal lists mean that no
        // cell of the file is missing on the board and that the board holds none besides.
        Assert.Equal(occupied.Keys.OrderBy(c => (c.X, c.Y)), board.ElementMap.Keys.OrderBy(c => (c.X, c.Y)));
        foreach (var (cell, item) in board.ElementMap)
        {
            var kind = occupied[cell];
            // The space after the kind makes the match exact: "car " cannot match an object whose
            // kind merely begins with those letters.
            Assert.True(item.SceneObject.Name.StartsWith(kind + " "), $"{cell} holds {item.SceneObject.Name}, the file says {kind}");
        }
        // The grid points the scene placed, measured when the board started, are the file's cells item by item (a
        // lowered gate too, which holds none of them).
        var measured = level.SceneObject.GetComponentsInChildren<ItemController>();
        // Buttons and spawners are left out of the expected count, so an ItemController on one of
        // them would make the numbers differ.
        Assert.Equal(layout.Items.Count(i => i.Kind != "button" && i.Kind != "spawner"), measured.Count);
        foreach (var item in measured)
        {
            // The last word of an object's name is its item's index in the file, so a name ending
            // in " 3" is compared with layout.Items[3]. Changing how the scene names its objects
            // breaks this lookup.
            var source = layout.Items[int.Parse(item.SceneObject.Name.Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture)];
            Assert.Equal(source.Cells, item.Cells);
        }
        // A level can look right and still have logged an error on the way, so the log must be
        // free of errors too.
        Assert.DoesNotContain(capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("Level " + n, game.Manager.LevelLabel);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_seats_its_crowds_and_its_ferries_take_its_buses(int n)
    {
        var layout = ReadShipped(n);
        // Obstacles are left out because they seat nobody and need no ferry; their colour would
        // only add an empty group.
        var colors = layout.Items.Where(i => i.Kind != "obstacle").Select(i => i.Color).Distinct();
        foreach (var color in colors)
        {
            // Each crowd counts as four people. A colour with one bus2, which has 8 seats,
            // therefore needs two crowds to balance.
            var people = layout.Items.Where(i => i.Color == color && i.Kind == "crowd").Count() * 4;
            var vehicles = layout.Items.Where(i => i.Color == color && LevelItemKind.Find(i.Kind)!.IsBus).ToList();
            Assert.Equal(people, vehicles.Sum(v => LevelItemKind.Find(v.Kind)!.Seats));
            // Garages are counted in vehicles, not seats: a long bus takes up one garage as a car
            // does. A colour may be spread over several ferries, so their garages are summed.
            Assert.Equal(vehicles.Count, layout.Ferries.Where(f => f.color == color).Sum(f => f.garageCount));
        }
        // Matching totals do not prove that a level can be finished, since vehicles may block each
        // other. The playout looks for a way to clear it, and its trace tells where it got stuck.
        Assert.True(LevelPlayout.CanBeCleared(layout, out var trace), $"_{n} gets stuck: {trace}");
    }

    /// <summary>
    /// A small level that balances: one crowd of four, one car to seat them and one ferry, whose
    /// garage count is left out and counts as 1. It serves as the file that must be accepted beside
    /// the refused ones.
    /// </summary>
    private const string Good = """{ "size": "Small", "ferries": [ { "color": "Red" } ], "items": [ { "kind": "crowd", "color": "Red", "cell": [0, 0] }, { "kind": "car", "color": "Red", "cell": [0, 7], "facing": "up" } ] }""";

    /// <summary>
    /// For items that are refused by themselves. The totals are not balanced here, so the item's
    /// own fault has to be reported before the level is judged as a whole.
    /// </summary>
    private static string WithItem(string item) => $$"""{ "size": "Small", "ferries": [ { "color": "Red" } ], "items": [ {{item}} ] }""";

    /// <summary>
    /// Each row pairs a file with the start of its message. Cells follow from the facing: a bus3
    /// with its front at (3, 1) facing up also covers (3, 0) and (3, -1), which is off the grid,
    /// and a spawner at (0, 3) facing left has its exit at (-1, 3). When two items clash over a
    /// cell the later one is blamed, but a button on an obstacle is blamed even when it comes
    /// first. Many rows have no ferry, so faults of a field or item must be reported before that
    /// one.
    /// </summary>
    [Theory]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "crowd", "color": "Red", "cell": [0, 0] }, ] ,, }""", "Level file _5.json is not valid JSON")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "crowd", "color": "Magenta", "cell": [0, 0] } ] }""", "Level file _5.json, item 0 (crowd), field 'color': unknown colour 'Magenta'")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "obstacle", "cell": [1, 1] }, { "kind": "bus3", "color": "Blue", "cell": [3, 1], "facing": "up" } ] }""", "Level file _5.json, item 1 (bus3), field 'cell': cell (3, -1) is off the 6 x 8 grid")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "car", "color": "Red", "cell": [2, 2], "facing": "left" }, { "kind": "crowd", "color": "Red", "cell": [2, 2] } ] }""", "Level file _5.json, item 1 (crowd), field 'cell': cell (2, 2) is already taken by item 0 (car)")]
    [InlineData("""{ "size": "Tiny", "items": [] }""", "Level file _5.json, field 'size': unknown size 'Tiny'")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "bus2", "color": "Red", "cell": [2, 2] } ] }""", "Level file _5.json, item 0 (bus2), field 'facing': a vehicle needs a facing")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "gate", "color": "Red", "cell": [2, 2], "down": "yes" } ] }""", "Level file _5.json, item 0 (gate), field 'down': must be true or false")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "button", "color": "Red", "cell": [2, 2] }, { "kind": "obstacle", "cell": [2, 2] } ] }""", "Level file _5.json, item 0 (button), field 'cell': a button lies on a free cell or under a crowd or astronaut; cell (2, 2) holds item 1 (obstacle)")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "button", "color": "Red", "cell": [2, 2] }, { "kind": "button", "color": "Blue", "cell": [2, 2] } ] }""", "Level file _5.json, item 1 (button), field 'cell': cell (2, 2) already has the button of item 0")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "spawner", "type": "garage", "cell": [0, 3], "facing": "left", "queue": ["Red"] } ] }""", "Level file _5.json, item 0 (spawner), field 'facing': the spawner's exit (-1, 3) is off the 6 x 8 grid")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "spawner", "type": "shed", "cell": [0, 3], "facing": "up", "queue": ["Red"] } ] }""", "Level file _5.json, item 0 (spawner), field 'type': a spawner's type is garage or elevator, not shed")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "spawner", "type": "garage", "cell": [0, 3], "facing": "up", "queue": ["Red", 4] } ] }""", "Level file _5.json, item 0 (spawner), field 'queue[1]': a colour is required")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "spawner", "type": "garage", "cell": [0, 3], "facing": "up", "queue": [] } ] }""", "Level file _5.json, item 0 (spawner), field 'queue': a spawner needs a list of at least one colour")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "spawner", "type": "garage", "cell": [0, 3], "facing": "up", "queue": "Red" } ] }""", "Level file _5.json, item 0 (spawner), field 'queue': a spawner needs a list of at least one colour")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "gate", "color": "Red", "cell": [2, 2], "down": 1 } ] }""", "Level file _5.json, item 0 (gate), field 'down': must be true or false")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "spawner", "type": "elevator", "cell": [0, 3], "facing": "up", "queue": ["Red"], "spawns": "car" } ] }""", "Level file _5.json, item 0 (spawner), field 'spawns': a spawner releases crowd or astronaut, not car")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "airplane", "color": "Red", "cell": [2, 3], "facing": "left" } ] }""", "Level file _5.json, item 0 (airplane), field 'cell': the airplane parks below the board")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "airplane", "color": "Red", "cell": [2, 0], "facing": "left" }, { "kind": "airplane", "color": "Blue", "cell": [4, 0], "facing": "left" } ] }""", "Level file _5.json, item 1 (airplane), field 'kind': a level has at most one airplane")]
    [InlineData("""{ "size": "Small", "ferries": [ { "color": "Red", "garageCount": 0 } ], "items": [] }""", "Level file _5.json, field 'ferries[0].garageCount': must be a whole number of at least 1")]
    // One named value only: a comma list would otherwise be read as a combination of values (Red, Blue is Pink).
    [InlineData("""{ "size": "Small", "items": [ { "kind": "crowd", "color": "Red, Blue", "cell": [0, 0] } ] }""", "Level file _5.json, item 0 (crowd), field 'color': unknown colour 'Red, Blue'")]
    [InlineData("""{ "size": "Small, Medium", "items": [] }""", "Level file _5.json, field 'size': unknown size 'Small, Medium'")]
    [InlineData("""{ "size": "Small", "difficulty": "3", "items": [] }""", "Level file _5.json, field 'difficulty': unknown difficulty '3'")]
    [InlineData("""{ "size": "Small", "intro": "  ", "items": [] }""", "Level file _5.json, field 'intro': an introduction needs a text")]
    [InlineData("""{ "size": "Small", "intro": "Gates\nopen", "items": [] }""", "Level file _5.json, field 'intro': one line of plain text")]
    [InlineData("""{ "size": "Small", "intro": "Buttons hold the gates open while a crowd stands on them, and they close again when it leaves them", "items": [] }""", "Level file _5.json, field 'intro': 98 characters; the pregame card shows at most 90")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "crowd", "color": "Red", "concept": "BusTransport,SpaceTransport", "cell": [0, 0] } ] }""", "Level file _5.json, item 0 (crowd), field 'concept': unknown concept")]
    // Values of the wrong kind name their field as a bad name does.
    [InlineData("""{ "size": 1, "items": [] }""", "Level file _5.json, field 'size': unknown size '1'")]
    [InlineData("""{ "size": "Small", "ferries": [ { "color": "Red", "garageCount": "two" } ], "items": [] }""", "Level file _5.json, field 'ferries[0].garageCount': must be a whole number of at least 1, not \"two\"")]
    [InlineData("""{ "size": "Small", "ferries": { "color": "Red" }, "items": [] }""", "Level file _5.json, field 'ferries': must be a list")]
    [InlineData("""{ "size": "Small", "limits": { "moves": 2.5 }, "items": [] }""", "Level file _5.json, field 'limits.moves': must be a whole number of at least 0, not 2.5")]
    [InlineData("""{ "size": "Small", "par": { "proven": true }, "items": [] }""", "Level file _5.json, field 'par.moves': must be a whole number of at least 1, not 0")]
    [InlineData("""{ "size": "Small", "par": { "moves": 9, "proven": "yes" }, "items": [] }""", "Level file _5.json, field 'par.proven'")]
    [InlineData("""{ "size": "Small", "items": { "kind": "crowd" } }""", "Level file _5.json, field 'items': a list of items is required")]
    [InlineData("""{ "size": "Small", "items": [ 7 ] }""", "Level file _5.json, item 0 (?), field '(item)': each item must be an object")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "crowd", "color": "Red", "cell": [1.5, 2] } ] }""", "Level file _5.json, item 0 (crowd), field 'cell': must be two whole numbers [x, y], not [1.5, 2]")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "crowd", "color": "Red", "cell": [1, 2, 3] } ] }""", "Level file _5.json, item 0 (crowd), field 'cell': must be two whole numbers [x, y], not [1, 2, 3]")]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "car", "color": 4, "cell": [1, 2], "facing": "up" } ] }""", "Level file _5.json, item 0 (car), field 'color': a colour is required")]
    [InlineData("""[ { "size": "Small" } ]""", "Level file _5.json, field '(root)': the file must hold one JSON object")]
    public void A_bad_file_names_the_file_the_item_and_the_field(string json, string message)
    {
        Assert.False(LevelFileReader.TryRead("_5", json, out _, out var error));
        // Only the beginning is compared, which leaves the reader free to add details, such as
        // where the JSON broke off.
        Assert.StartsWith(message, error);
        // The same name with a good file must still be read, which shows that the refusal came
        // from the text and that nothing of it lingers in the reader.
        Assert.True(LevelFileReader.TryRead("_5", Good, out _, out var none), none);
    }

    /// <summary>
    /// Wraps raw tutorial JSON in the same balanced level as Good, so the tutorial is the only
    /// thing that can be refused.
    /// </summary>
    private static string WithTutorial(string tutorial) =>
        $$"""{ "size": "Small", "ferries": [ { "color": "Red" } ], "items": [ { "kind": "crowd", "color": "Red", "cell": [0, 0] }, { "kind": "car", "color": "Red", "cell": [0, 7], "facing": "up" } ], "tutorial": {{tutorial}} }""";

    /// <summary>
    /// A step's crowd must be a cell that holds a crowd or astronaut: (3, 3) is empty and (0, 7)
    /// holds the car, and both give the same message. The step's target is held to the grid, so (9,
    /// 7) fails on a board 6 cells wide.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "Level2" }""", "field 'tutorial.kind': unknown kind 'Level2' (known: Level1, Teleport, Jetpack, KickOut)")]
    [InlineData("""{ "message": "Hi" }""", "field 'tutorial.kind': a tutorial needs a kind")]
    [InlineData("""{ "kind": "Level1", "steps": [ { "crowd": [3, 3], "cell": [0, 7] } ] }""", "field 'tutorial.steps[0].crowd': cell (3, 3) holds no crowd or astronaut")]
    [InlineData("""{ "kind": "Level1", "steps": [ { "crowd": [0, 7], "cell": [0, 7] } ] }""", "field 'tutorial.steps[0].crowd': cell (0, 7) holds no crowd or astronaut")]
    [InlineData("""{ "kind": "KickOut", "steps": [ { "crowd": [0, 0], "cell": [9, 7] } ] }""", "field 'tutorial.steps[0].cell': cell (9, 7) is off the 6 x 8 grid")]
    [InlineData("""{ "kind": "Level1", "steps": [ { "crowd": [0, 0] } ] }""", "field 'tutorial.steps[0].cell': a cell [x, y] is required")]
    [InlineData("""{ "kind": "Level1", "endMessageDuration": -1 }""", "field 'tutorial.endMessageDuration': must be a number of seconds of at least 0")]
    public void A_bad_tutorial_names_its_field(string tutorial, string message)
    {
        Assert.False(LevelFileReader.TryRead("_5", WithTutorial(tutorial), out _, out var error));
        Assert.StartsWith("Level file _5.json, " + message, error);
        Assert.True(LevelFileReader.TryRead("_5", WithTutorial("""{ "kind": "Level1", "steps": [ { "crowd": [0, 0], "cell": [0, 7], "firstMessage": "Go" } ] }"""), out var layout, out var none), none);
        // Messages left out of the file come back as empty strings, not null. The step is compared
        // as a whole, so this relies on its equality going by value.
        Assert.Equal(new LevelTutorialStep(new(0, 0), new(0, 7), "Go", "", ""), Assert.Single(layout.Tutorial!.Steps));
    }

    // Levels that read well but could never end: buses would wait on the deck for ever.
    [Theory]
    [InlineData("""{ "size": "Small", "items": [ { "kind": "crowd", "color": "Red", "cell": [0, 0] }, { "kind": "car", "color": "Red", "cell": [0, 7], "facing": "up" } ] }""", "Level file _5.json, field 'ferries': the quay has no ferry")]
    [InlineData("""{ "size": "Small", "ferries": [ { "color": "Red", "garageCount": 50 } ], "items": [] }""", "Level file _5.json, field 'ferries[0].garageCount': ferry 0 (Red) has 50 garages; a ferry has at most 4")]
    [InlineData("""{ "size": "Small", "ferries": [ { "color": "NoColor" } ], "items": [] }""", "Level file _5.json, field 'ferries[0].color': a ferry cannot be NoColor")]
    [InlineData("""{ "size": "Small", "ferries": [ { "color": "Red" }, { "color": "Blue" } ], "items": [ { "kind": "crowd", "color": "Red", "cell": [0, 0] }, { "kind": "car", "color": "Red", "cell": [0, 7], "facing": "up" } ] }""", "Level file _5.json, field 'ferries': Blue: 0 vehicles but 1 garage")]
    [InlineData("""{ "size": "Small", "ferries": [ { "color": "Red" } ], "items": [ { "kind": "crowd", "color": "Red", "cell": [0, 0] }, { "kind": "bus2", "color": "Red", "cell": [0, 7], "facing": "up" } ] }""", "Level file _5.json, field 'items': Red: 8 seats but 4 passengers (1 crowd)")]
    public void A_level_that_could_never_end_is_refused_with_its_field(string json, string message)
    {
        // These rows are well-formed and fail on their totals or limits. A ferry without a garage
        // count has one garage, so Blue needs a vehicle it does not have; a bus2 offers 8 seats
        // while a single crowd brings 4 people. The row with 50 garages also has no vehicles, yet
        // the limit of 4 is what gets reported.
        Assert.False(LevelFileReader.TryRead("_5", json, out _, out var error));
        Assert.StartsWith(message, error);
    }

    [Fact]
    public void Every_list_has_a_bound_and_a_huge_value_is_quoted_by_its_first_characters()
    {
        // A 6 x 8 board has 48 cells and a vehicle covers at least one, so more than 48 ferries
        // can never be of use. The count has to be refused before any totals are compared.
        var ferries = string.Join(", ", Enumerable.Repeat("""{ "color": "Red" }""", 10_000));
        Assert.False(LevelFileReader.TryRead("_5", $$"""{ "size": "Small", "ferries": [ {{ferries}} ], "items": [] }""", out _, out var error));
        Assert.StartsWith("Level file _5.json, field 'ferries': 10,000 ferries; a 6 x 8 board has vehicles for at most 48", error);

        // The limit of 96 is twice the number of cells, and 97 is the first count above it. From
        // index 48 on the cells lie off the grid, (0, 8) being the first, so the message also
        // shows that the count is checked before the single items.
        var items = string.Join(", ", Enumerable.Range(0, 97).Select(i => $$"""{ "kind": "obstacle", "cell": [{{i % 6}}, {{i / 6}}] }"""));
        Assert.False(LevelFileReader.TryRead("_5", $$"""{ "size": "Small", "ferries": [ { "color": "Red" } ], "items": [ {{items}} ] }""", out _, out error));
        Assert.StartsWith("Level file _5.json, field 'items': 97 items; a 6 x 8 board has room for at most 96", error);

        // The list is quoted by its beginning only: 20,000 numbers go in and the message stays
        // within 200 characters.
        var cell = string.Join(", ", Enumerable.Repeat("1", 20_000));
        Assert.False(LevelFileReader.TryRead("_5", WithItem($$"""{ "kind": "crowd", "color": "Red", "cell": [{{cell}}] }"""), out _, out error));
        Assert.StartsWith("Level file _5.json, item 0 (crowd), field 'cell': must be two whole numbers [x, y], not [1, 1, 1", error);
        Assert.InRange(error.Length, 1, 200);

        // An unknown kind can turn up in a message both as the item's label and as the value at
        // fault, so the whole length is bounded here and not one quotation.
        var word = new string('x', 50_000);
        Assert.False(LevelFileReader.TryRead("_5", WithItem($$"""{ "kind": "{{word}}", "cell": [0, 0] }"""), out _, out error));
        Assert.InRange(error.Length, 1, 400);

        // Spaces after the closing brace are valid JSON, so the padded text would still parse and
        // its length is the only ground for refusing it.
        Assert.False(LevelFileReader.TryRead("_5", Good + new string(' ', LevelFileReader.MaxFileLength), out _, out error));
        Assert.StartsWith("Level file _5.json, field '(root)': the file is ", error);
    }

    [Fact]
    public void The_catalogue_skips_a_bad_file_as_a_missing_level_with_its_message_logged()
    {
        var content = Directory.CreateTempSubdirectory("quayside-content-").FullName;
        // The game is declared inside the try, so it is disposed before the finally block deletes
        // the directory it reads from, even when an assertion fails.
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "levels"));
            File.WriteAllText(Path.Combine(content, "levels", "_1.json"), """{ "size": "Small", "items": [ { "kind": "crowd", "color": "Teal", "cell": [0, 0] } ] }""");
            File.WriteAllText(Path.Combine(content, "levels", "_2.json"), Good);
            // The order begins with the bad level 1 and goes on to level 2, so a start without
            // stored progress has to step over the first entry.
            using var game = new GameFixture(remoteConfig: """{ "LEVELS": "1.LOOP.2" }""", contentDirectory: content);
            // Capturing begins before StartGameplay, since the messages looked for below are
            // written while it looks for a level.
            using var capture = Log.Capture();
            game.StartGameplay();

            Assert.Equal("_2", LevelController.Instance?.Name);
            // Two messages are expected: the reader's, which says what is wrong in the file, and
            // the catalogue's, which says that the level is skipped. Without the first, a bad file
            // would look the same as a missing one.
            Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Level file _1.json, item 0 (crowd), field 'color': unknown colour 'Teal'"));
            Assert.Contains("<color=#FF0000>Resources/Levels/_1 not found, skipping level.</color>", capture.Messages);
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }

    [Fact]
    public void With_no_level_that_can_be_read_the_game_says_so_on_a_screen_that_takes_every_tap()
    {
        var content = Directory.CreateTempSubdirectory("quayside-content-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "levels"));
            File.WriteAllText(Path.Combine(content, "levels", "_1.json"), """{ "size": "Small", "items": [ { "kind": "crowd", "color": "Teal", "cell": [0, 0] } ] }""");
            // The entry before the loop and the one inside it are the same bad level, so neither
            // the first pass nor a repeat offers anything to play.
            using var game = new GameFixture(remoteConfig: """{ "LEVELS": "1.LOOP.1" }""", contentDirectory: content);
            using var capture = Log.Capture();
            game.StartGameplay();
            // Enough frames for a level to turn up late or for the screen to vanish again, if
            // either could happen.
            game.RunFrames(30);

            Assert.Null(LevelController.Instance);
            // Single fails on none and on two, so the screen must exist exactly once.
            var screen = game.Host.Scenes.ActiveScene.FindObjectsOfType<Quayside.Engine.Interface.Canvas>().Single(c => c.SceneObject.Name == NoLevelScreen.Name);
            Assert.True(screen.SceneObject.ActiveInHierarchy);
            var texts = screen.SceneObject.GetComponentsInChildren<Quayside.Engine.Interface.Text>().Select(t => t.Content).ToList();
            Assert.Contains(NoLevelScreen.Title, texts);
            Assert.Contains(capture.Messages, m => m.StartsWith("Level file _1.json, item 0 (crowd), field 'color'"));
            // Whatever is pressed lands on the screen, and the board takes no tap.
            var centre = new System.Numerics.Vector2(game.Host.Screen.Width / 2f, game.Host.Screen.Height / 2f);
            // The raycast returns what a tap in the middle of the window would hit, so the
            // screen's own backing has to lie above everything else there.
            Assert.Equal("Back", game.Host.Interface.Raycast(centre)!.SceneObject.Name);
            // Taps on the board go by a separate block, so covering the interface is not enough by
            // itself.
            Assert.True(Zelkworks.ZelkRaycast.IsBlocked);
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }

    [Fact]
    public void A_vehicle_covers_the_cells_behind_its_front_and_faces_its_way()
    {
        // TryReadFormat is used because this level does not balance: it has a bus3 but no crowd,
        // and two garages for one vehicle. TryRead would refuse it before the cells could be
        // looked at.
        Assert.True(LevelFileReader.TryReadFormat("_5", """{ "size": "Medium", "difficulty": "Hard", "ferries": [ { "color": "Aqua", "garageCount": 2 } ], "limits": { "moves": 9 }, "items": [ { "kind": "bus3", "color": "aqua", "cell": [0, 4], "facing": "left" } ] }""", out var layout, out var error), error);
        var bus = Assert.Single(layout.Items);
        // The cell in the file is the front. Facing left, the bus stretches to the right of it,
        // from (0, 4) to (2, 4), and the cells are listed front first.
        Assert.Equal([new Cell(0, 4), new Cell(1, 4), new Cell(2, 4)], bus.Cells);
        // The file writes the colour in lower case here and with a capital in the ferry; both must
        // give the same value.
        Assert.Equal(ItemColor.Aqua, bus.Color);
        Assert.Equal((Size.Medium, Difficulty.Hard, 9), (layout.Size, layout.Difficulty, layout.Moves));
        Assert.Equal([new FerryType(ItemColor.Aqua, 2)], layout.Ferries);
    }
}
