/*
 * Round-trips levels through LevelFileReader and LevelFileWriter: the shipped files must come back
 * byte for byte, a hand-written level covers fields those files leave out, and one save is made to
 * fail. Each test gets its layout from TryReadFormat, so a reader failure stops it first, with the
 * reader's error as the message. The tests that save work in a temporary folder of their own,
 * deleted in a finally block, and the levels folder is only read.
 */
using Quayside.Engine.Content;
using Quayside.Game.Level.Files;

namespace Quayside.Game.Tests.Level;

public sealed class LevelFileWriterTests
{
    private static readonly string Levels = Path.Combine(new ContentLibrary().Directory, "levels");

    /// <summary>
    /// The pattern also matches solution files, so "_2.json" stays and "_2.solution.json" is
    /// dropped. Names are sorted because the file system promises no order.
    /// </summary>
    public static TheoryData<string> ShippedFiles() =>
        new(Directory.GetFiles(Levels, "_*.json").Where(f => !f.EndsWith(".solution.json")).Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void A_shipped_level_written_back_unchanged_has_the_same_bytes(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Levels, file));
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        Assert.True(LevelFileReader.TryReadFormat(Path.GetFileNameWithoutExtension(file), text, out var layout, out var error), error);

        var dir = Directory.CreateTempSubdirectory("quayside-writer-").FullName;
        try
        {
            var path = Path.Combine(dir, file);
            Assert.True(LevelFileWriter.TrySave(layout, path, out error), error);
            // Text is compared first for a readable failure. The bytes then catch what ReadAllText
            // hides, such as a byte order mark added by the writer.
            Assert.Equal(text, File.ReadAllText(path));
            Assert.Equal(bytes, File.ReadAllBytes(path));
            // The save may leave nothing beside the level, such as a temporary file.
            Assert.Equal([file], Directory.GetFiles(dir).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Fields_the_shipped_levels_leave_out_are_written_and_read_back_the_same()
    {
        // A spawner of astronauts, a time limit, a lowered gate, a tutorial's own end time and a message to escape.
        const string json = """
            {
              "size": "Small",
              "ferries": [{"color": "Red", "garageCount": 2}],
              "limits": { "moves": 9, "time": 60, "departures": 3 },
              "items": [
                {"kind": "spawner", "type": "elevator", "cell": [5, 3], "facing": "left", "queue": ["Red", "Blue"], "spawns": "astronaut"},
                {"kind": "gate", "color": "Blue", "cell": [2, 2], "down": true},
                {"kind": "crowd", "color": "Pink", "concept": "AirTransport", "cell": [1, 1]}
              ],
              "tutorial": {"kind": "Teleport", "message": "Say \"go\" \\ now ✓", "endMessageDuration": 2.5}
            }

            """;
        Assert.True(LevelFileReader.TryReadFormat("_t", json, out var layout, out var error), error);
        var written = LevelFileWriter.Write(layout);
        // The literal takes its line endings from this source file, so a CRLF checkout would fail
        // without the conversion. The blank line before the closing quotes gives the expected
        // final newline.
        Assert.Equal(json.ReplaceLineEndings("\n"), written);
        Assert.True(LevelFileReader.TryReadFormat("_t", written, out var again, out error), error);
        // The queue is joined to text so that its contents are compared, in order.
        Assert.Equal(layout.Items.Select(i => (i.Kind, i.Color, i.Concept, i.Cell, i.Facing, i.Down, i.Spawns, string.Join(",", i.Queue))),
            again.Items.Select(i => (i.Kind, i.Color, i.Concept, i.Cell, i.Facing, i.Down, i.Spawns, string.Join(",", i.Queue))));
    }

    [Fact]
    public void A_save_the_file_system_refuses_is_one_line_and_leaves_the_old_file()
    {
        var dir = Directory.CreateTempSubdirectory("quayside-writer-").FullName;
        try
        {
            Assert.True(LevelFileReader.TryReadFormat("_t", """{"size": "Small", "ferries": [], "items": []}""", out var layout, out var error), error);
            // A folder in the file's place cannot be renamed over.
            var path = Path.Combine(dir, "level.json");
            Directory.CreateDirectory(path);
            Assert.False(LevelFileWriter.TrySave(layout, path, out error));
            Assert.StartsWith($"Could not save {path}: ", error);
            Assert.DoesNotContain('\n', error);
            Assert.True(Directory.Exists(path));
            // Only the folder itself may remain, so a failed save has to clear up whatever it
            // wrote next to it.
            Assert.Equal([path], Directory.GetFileSystemEntries(dir));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
