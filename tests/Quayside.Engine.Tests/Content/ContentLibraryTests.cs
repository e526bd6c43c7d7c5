/*
 * Checks how ContentLibrary turns a content path into text, bytes or a template, and which paths
 * it refuses. The test framework makes a new instance for each case, so the constructor lays out a
 * fresh folder and links or templates added by one test don't reach another. Tests that care about
 * warnings start Log.Capture before the call and read its entries afterwards.
 */
using Quayside.Engine.Content;
using Quayside.Engine.Hosting;
using Quayside.Engine.Logging;
using Quayside.Engine.Tests.Storage;

namespace Quayside.Engine.Tests.Content;

public class ContentLibraryTests : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly ContentLibrary _content;

    public ContentLibraryTests()
    {
        var content = _root.File("content");
        Directory.CreateDirectory(Path.Combine(content, "levels"));
        Directory.CreateDirectory(Path.Combine(content, "config"));
        Directory.CreateDirectory(Path.Combine(content, "sounds"));
        File.WriteAllText(Path.Combine(content, "levels", "_12.json"), "{\"size\": \"Small\"}");
        // Not valid JSON, so loading it also shows that text comes back without being parsed.
        File.WriteAllText(Path.Combine(content, "levels", "_3.json"), "three");
        File.WriteAllText(Path.Combine(content, "config", "game.json"), "game ✓");
        // The byte 255 can't occur in UTF-8, so a detour through text would not give these bytes
        // back.
        File.WriteAllBytes(Path.Combine(content, "sounds", "Click.wav"), [1, 2, 3, 0, 255]);
        // Lies beside the content folder, so "../secret.txt" names a file that exists and a
        // refusal can't be mistaken for a missing file.
        File.WriteAllText(_root.File("secret.txt"), "outside");
        _content = new ContentLibrary(content);
    }

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// The files on disk are levels/_12.json, levels/_3.json and config/game.json. The cases reach
    /// them with other letter case, with or without the extension, and with a backslash as
    /// separator.
    /// </summary>
    [Theory]
    [InlineData("Levels/_12", "{\"size\": \"Small\"}")]
    [InlineData("levels/_12", "{\"size\": \"Small\"}")]
    [InlineData("LEVELS/_12.json", "{\"size\": \"Small\"}")]
    [InlineData("Levels/_3", "three")]
    [InlineData("Config/Game", "game ✓")]
    [InlineData("config\\game.json", "game ✓")]
    public void Text_is_found_by_content_path(string path, string expected)
    {
        Assert.True(_content.TryLoadText(path, out var text));
        Assert.Equal(expected, text);
        Assert.Equal(expected, _content.LoadText(path));
    }

    [Fact]
    public void Bytes_are_loaded_unchanged()
    {
        Assert.Equal(new byte[] { 1, 2, 3, 0, 255 }, _content.LoadBytes("Sounds/Click"));
        Assert.True(_content.TryLoadBytes("sounds/click.wav", out var bytes));
        Assert.Equal(5, bytes.Length);
    }

    /// <summary>
    /// "_1" is only the start of the existing name "_12", so names must match whole. "Levels" is a
    /// folder, and the last case goes on below a file.
    /// </summary>
    [Theory]
    [InlineData("Levels/_99")]
    [InlineData("Levels/_1")]
    [InlineData("Boards/_12")]
    [InlineData("Levels")]
    [InlineData("Levels/_12/more")]
    public void Missing_content_answers_false_and_null_without_a_log(string path)
    {
        using var log = Log.Capture();
        Assert.False(_content.TryLoadText(path, out _));
        Assert.Null(_content.LoadBytes(path));
        Assert.Null(_content.LoadTemplate(path));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// "./Levels/_12" and "Levels//_12" would lead to a real file once tidied up, yet they are
    /// refused as well: the form of the path decides, not only where it ends.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("../secret.txt")]
    [InlineData("Levels/../../secret")]
    [InlineData("Levels/..\\..\\secret.txt")]
    [InlineData("./Levels/_12")]
    [InlineData("/etc/passwd")]
    [InlineData("\\etc\\passwd")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("Levels//_12")]
    [InlineData("Levels/_12\u0000")]
    public void Paths_that_could_leave_the_content_folder_are_refused_with_a_warning(string path)
    {
        using var log = Log.Capture();
        Assert.False(_content.TryLoadText(path, out _));
        Assert.False(_content.TryLoadTemplate(path, out _));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("refused"));
    }

    [Fact]
    public void A_link_that_leads_out_of_the_content_folder_is_refused_and_one_inside_followed()
    {
        var levels = Path.Combine(_content.Directory, "levels");
        // The path "Levels/_40" looks ordinary; only the link's target shows that it leaves the
        // folder. The next link does the same one level up, with a folder in the middle of the
        // path.
        File.CreateSymbolicLink(Path.Combine(levels, "_40.json"), _root.File("secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(_content.Directory, "outside"), _root.Path);
        File.CreateSymbolicLink(Path.Combine(levels, "_41.json"), Path.Combine(levels, "_3.json"));
        using var log = Log.Capture();
        Assert.False(_content.TryLoadText("Levels/_40", out _));
        Assert.False(_content.TryLoadText("outside/secret.txt", out _));
        // One warning for each of the two refused loads. The count is taken before the inner link
        // is read.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("leads outside the content folder")));
        Assert.Equal("three", _content.LoadText("Levels/_41"));
    }

    [Fact]
    public void Absolute_paths_into_the_content_folder_are_refused_too()
    {
        // This file exists and loads as "Levels/_12", so the null below comes from the path being
        // absolute.
        var absolute = Path.Combine(_content.Directory, "levels", "_12.json");
        using var log = Log.Capture();
        Assert.Null(_content.LoadText(absolute));
    }

    [Fact]
    public void Registered_templates_are_found_by_path_ignoring_case()
    {
        var t = new ObjectTemplate("_5", _ => { });
        _content.RegisterTemplate("Levels/_5", t);
        Assert.Same(t, _content.LoadTemplate("Levels/_5"));
        Assert.Same(t, _content.LoadTemplate("levels/_5"));
        // Answers true because a template was there to remove; after that the path finds nothing
        // in either letter case.
        Assert.True(_content.UnregisterTemplate("Levels/_5"));
        Assert.Null(_content.LoadTemplate("Levels/_5"));
    }

    [Fact]
    public void A_template_loader_makes_templates_on_demand_once_and_answers_missing_ones()
    {
        var asked = new List<string>();
        // The loader is given the name without its folder, "_12" for "Levels/_12". It calls back
        // into the same library, so loading text must work while a template load is under way.
        _content.RegisterTemplateLoader("Levels", name =>
        {
            asked.Add(name);
            return _content.TryLoadText("Levels/" + name, out var json) ? new ObjectTemplate(name, root => root.Tag = json) : null;
        });

        var first = _content.LoadTemplate("Levels/_12");
        var second = _content.LoadTemplate("Levels/_12");
        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal("_12", first.Name);
        Assert.Null(_content.LoadTemplate("Levels/_99"));
        Assert.Null(_content.LoadTemplate("Levels/_99"));
        // "_12" is asked for once because the template made is kept. "_99" is asked for twice
        // because a null answer is not remembered, so content that turns up later can still be
        // found.
        Assert.Equal(new[] { "_12", "_99", "_99" }, asked);
    }

    [Fact]
    public void A_template_loader_that_throws_is_logged_and_answers_missing()
    {
        // The exception must not reach the caller: it becomes an error entry carrying its message,
        // and the load answers false.
        _content.RegisterTemplateLoader("Levels", _ => throw new FormatException("bad item 3"));
        using var log = Log.Capture();
        Assert.False(_content.TryLoadTemplate("Levels/_12", out _));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("bad item 3"));
    }

    [Fact]
    public void The_host_reads_its_content_folder_from_its_options_and_the_static_facade_uses_it()
    {
        // Only the folder of _content is used here; the host has a library of its own. The static
        // Resources must reach that one, so a template registered through it is found through
        // host.Content.
        using var host = new GameHost(new HostOptions { ContentDirectory = _content.Directory });
        Assert.Equal("three", Resources.LoadText("Levels/_3"));
        Resources.RegisterTemplate("Boards/Small", new ObjectTemplate("Small", _ => { }));
        Assert.NotNull(host.Content.LoadTemplate("Boards/Small"));
    }

    [Fact]
    public void Without_a_content_folder_option_content_comes_from_next_to_the_program()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), new ContentLibrary().Directory);
    }
}
