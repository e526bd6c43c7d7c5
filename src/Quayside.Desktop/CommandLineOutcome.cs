namespace Quayside.Desktop;

/// <summary>What a command line asks for: a run with its options, a text to print (the help), or errors, one line each.</summary>
internal sealed record CommandLineOutcome(CommandLine? Options, string? Text, IReadOnlyList<string> Errors, int ExitCode)
{
    public static CommandLineOutcome Run(CommandLine options) => new(options, null, [], ExitCodes.Ok);
    public static CommandLineOutcome ShowHelp(string text, int exitCode = ExitCodes.Ok) => new(null, text, [], exitCode);
    public static CommandLineOutcome Failed(IReadOnlyList<string> errors) => new(null, null, errors, ExitCodes.Usage);
}
