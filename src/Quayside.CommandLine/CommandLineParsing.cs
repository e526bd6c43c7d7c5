using System.CommandLine;

namespace Quayside.CommandLine;

/// <summary>How our commands parse: the library's parser with response files off ("@name" is a value like any other).</summary>
public static class CommandLineParsing
{
    public static ParseResult Parse(Command command, IReadOnlyList<string> args) =>
        command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

    /// <summary>The parse errors as lines, each once.</summary>
    public static List<string> Errors(ParseResult result) => result.Errors.Select(e => e.Message).Distinct().ToList();
}
