namespace Quayside.LevelTool.Commands;

/// <summary>quayside-levels replay LEVEL: plays the level's solution through the real game.</summary>
public static class ReplayCommand
{
    public const string Help = """
        replay [LEVEL...]       play each level's solution file through the real game, headless, with taps
                                through the pointer; reports the win or the first command that went wrong.
          --solution FILE       the solution to play (one level only; default LEVEL.solution.json)
        """;

    public static int Run(IEnumerable<string> args, TextWriter output)
    {
        output.WriteLine("quayside-levels: replay is not built yet");
        return 2;
    }
}
