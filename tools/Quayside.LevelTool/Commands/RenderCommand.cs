namespace Quayside.LevelTool.Commands;

/// <summary>quayside-levels render LEVEL --out FILE.png: a picture of the level as the window shows it.</summary>
public static class RenderCommand
{
    public const string Help = """
        render LEVEL --out FILE.png
                                write a PNG of the level as the game's window shows it (runs the desktop game
                                under the current display, or under xvfb-run when there is none)
        """;

    public static int Run(IEnumerable<string> args, TextWriter output)
    {
        output.WriteLine("quayside-levels: render is not built yet");
        return 2;
    }
}
