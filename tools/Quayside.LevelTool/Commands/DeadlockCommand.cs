/*
 * Judges whether boards are deadlocked: level starts one after another in this process, or the
 * lines of a boards file, which may be shared out among child processes of this same tool. The
 * command's action picks the path: RunLevels without --boards, RunBoards with it, and RunRange
 * when the hidden --lines is there too, which is how a child is started. Parent and child share a
 * text format: JudgeLine makes one line a board, children print theirs to standard output, and
 * RunBoards joins them in file order, prints them without the search's verdict and counts them.
 * Board numbers start at 1 throughout.
 */
using System.CommandLine;
using System.Diagnostics;
using Quayside.CommandLine;
using Quayside.Game.Deadlock;
using Quayside.Game.Level.Files;
using Quayside.Game.Solving;
using Quayside.LevelTool.Deadlock;
using Quayside.LevelTool.Levels;

namespace Quayside.LevelTool.Commands;

/// <summary>
/// quayside-levels deadlock LEVEL... | --boards FILE.jsonl: the game's deadlock decision on level starts or on many
/// board positions, the analysis' verdict beside the final one the game acts on (the exact search's, which settles
/// both of the analysis' answers).
/// </summary>
public static class DeadlockCommand
{
    public static Command Create(TextWriter output)
    {
        var levels = ToolCommand.Levels();
        var boards = OptionValues.ExistingFile(new Option<string?>("--boards")
        {
            HelpName = "FILE.jsonl",
            Description = "judge one board a line instead, each a level object (ferries may be empty, crowds and seats need not match); prints "
                + "\"<line> <analysis> <final>\" per board, each verdict deadlock or moves (\"<line> error <reason>\" for a malformed line), then a summary line",
        });
        var jobs = LevelJobs.Option("judge --boards in N processes (default: the processor count, at most 8; at least 1,000 boards a process)");
        // The share of the lines a worker process judges; the parent passes it, people do not.
        var lines = new Option<string?>(LinesOption) { Hidden = true };
        var command = new Command("deadlock", "judge each level's starting board as the game does after a move: the analysis' verdict, the final "
            + "verdict the game acts on (the exact search's, within the airplane's count and the move limit), and the report; exits 1 when a level or a line could not be read") { levels, boards, jobs, lines };
        command.SetAction(r =>
        {
            if (r.GetValue(boards) is { } file)
            {
                // Tested before RunBoards, so that a child judges its share itself and does not
                // split the file again.
                if (r.GetValue(lines) is { } range) return RunRange(file, range, output);
                return RunBoards(file, r.GetValue(jobs) ?? Math.Min(8, Environment.ProcessorCount), output);
            }
            var names = r.GetValue(levels) ?? [];
            return RunLevels(names.Length > 0 ? [.. names] : LevelLocator.ShippedLevelFiles().ToList(), output);
        });
        return command;
    }

    private const string LinesOption = "--lines";

    /// <summary>
    /// Divides the line count, rounding up, to limit the processes: 2,500 lines allow 3 at most,
    /// even with --jobs 8, and up to 1,000 lines are judged in this process.
    /// </summary>
    public const int MinLinesPerProcess = 1_000;

    /// <summary>
    /// A level that cannot be read is reported and counted, and the rest are still judged. Only
    /// such failures make the exit code 1; a deadlock verdict does not.
    /// </summary>
    private static int RunLevels(List<string> files, TextWriter output)
    {
        int failed = 0;
        using var judge = new BoardJudge();
        foreach (var argument in files)
        {
            if (!LevelLocator.TryRead(argument, out _, out var name, out var json, out var error)) { output.WriteLine($"{argument}: {error}"); failed++; continue; }
            if (!LevelFileReader.TryReadFormat(name, json, out var layout, out error)) { output.WriteLine(error); failed++; continue; }
            var decision = judge.Judge(layout);
            output.WriteLine($"{name}: analysis {Word(decision.AnalysisDeadlock)}, final {Word(decision.IsDeadlock)}{Why(decision)}");
            foreach (var line in decision.Report.ToString().Split('\n')) output.WriteLine("  " + line);
            if (decision.Offer is { } offer)
                foreach (var line in offer.ToString()!.TrimEnd('\n').Split('\n')) output.WriteLine("  " + line);
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Without a confirmation the switch falls to the empty text. Moves and Stuck rely on Search
    /// being set. The count for Moves is one less than the search's list: 5 entries read as a
    /// boarding after 4 moves.
    /// </summary>
    private static string Why(DeadlockDecision d) => d.Confirmation?.Verdict switch
    {
        BoardingVerdict.Moves => $" (the search finds a boarding after {d.Confirmation.Search!.Moves.Count - 1} moves)",
        BoardingVerdict.BoundReached => $" (the search stopped at its bound of {DeadlockConfirmation.MaxStates} positions)",
        BoardingVerdict.NotModelled => $" (the search does not play {d.Confirmation.Reason})",
        BoardingVerdict.Stuck => $" (proven: {d.Confirmation.Search!.States} positions, none with a boarding)",
        _ => "",
    };

    /// <summary>
    /// RunBoards compares these words when it counts, and splits lines at spaces, so each must stay
    /// a single word and "deadlock" must match there.
    /// </summary>
    private static string Word(bool deadlock) => deadlock ? "deadlock" : "moves";

    /// <summary>One board line judged: "line analysis final verdict" (the search's verdict, or - when it did not run), or "line error reason".</summary>
    private static string JudgeLine(BoardJudge judge, string? text, int number)
    {
        // Null is how an overlong line arrives. It has to be tested before the blank test, which
        // would report it as empty.
        if (text is null) return $"{number} error the line is longer than a level file may be ({LevelFileReader.MaxFileLength:N0} characters)";
        if (string.IsNullOrWhiteSpace(text)) return $"{number} error empty line";
        if (!LevelFileReader.TryReadFormat($"line {number}", text, out var layout, out var error))
            return $"{number} error {error.Replace('\n', ' ')}";
        // A board that throws becomes an error line like the others, so the remaining boards are
        // still judged and each line read still gives exactly one line of output, which the
        // parent's count depends on.
        try
        {
            var d = judge.Judge(layout);
            return $"{number} {Word(d.AnalysisDeadlock)} {Word(d.IsDeadlock)} {d.Confirmation?.Verdict.ToString() ?? "-"}";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return $"{number} error {e.GetType().Name}: {e.Message.Replace('\n', ' ')}";
        }
    }

    /// <summary>A child process's share: lines FIRST:LAST (from 1, inclusive), each with the search's verdict for the parent's summary.</summary>
    private static int RunRange(string file, string range, TextWriter output)
    {
        var parts = range.Split(':');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int first) || !int.TryParse(parts[1], out int last)) { output.WriteLine($"quayside-levels: bad {LinesOption} '{range}'"); return 2; }
        using var judge = new BoardJudge();
        int number = 0;
        foreach (var text in BoardLines.Read(file))
        {
            if (++number < first) continue;
            if (number > last) break;
            output.WriteLine(JudgeLine(judge, text, number));
        }
        return 0;
    }

    private static int RunBoards(string file, int jobs, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        // A full pass over the file just to count its lines; the count sets the number of
        // processes, their ranges and the check on what they return.
        int count = BoardLines.Read(file).Count();
        // A worker process takes a second or so to start: each takes a share of at least MinLinesPerProcess lines.
        jobs = Math.Max(1, Math.Min(jobs, (count + MinLinesPerProcess - 1) / MinLinesPerProcess));
        var results = new List<string>(count);
        if (jobs == 1)
        {
            using var judge = new BoardJudge();
            int number = 0;
            foreach (var text in BoardLines.Read(file)) results.Add(JudgeLine(judge, text, ++number));
        }
        else
        {
            // Each share starts right after the one before it ends, without gap or overlap: 2,500
            // lines in 3 processes give 1 to 833, 834 to 1666 and 1667 to 2500.
            var ranges = Enumerable.Range(0, jobs).Select(j => (First: count * j / jobs + 1, Last: count * (j + 1) / jobs)).ToList();
            // The lists force every child to start, and every output to be read, before the first
            // wait. A child whose output pipe filled up with nobody reading would block, and
            // WaitForExit would never return.
            var children = ranges.Select(r => StartChild(file, r.First, r.Last)).ToList();
            var texts = children.Select(c => c.StandardOutput.ReadToEndAsync()).ToList();
            foreach (var (child, text) in children.Zip(texts))
            {
                child.WaitForExit();
                results.AddRange(text.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
            }
            // The children's exit codes are not looked at; a child that stopped early shows up
            // here as missing lines.
            if (results.Count != count) { output.WriteLine($"quayside-levels: the worker processes judged {results.Count} of {count} lines"); return 1; }
        }

        int analysis = 0, final = 0, overruled = 0, errors = 0;
        var disagreements = new Dictionary<string, int>();
        foreach (var line in results)
        {
            // At most four fields: number, analysis, final, search verdict. For example "7
            // deadlock moves Moves" adds one to analysis and to overruled, none to final, and one
            // to the Moves tally.
            var f = line.Split(' ', 4);
            if (f[1] == "error") { errors++; output.WriteLine(line); continue; }
            output.WriteLine($"{f[0]} {f[1]} {f[2]}");
            if (f[1] == "deadlock") analysis++;
            if (f[2] == "deadlock") final++;
            if (f[1] == f[2]) continue;
            overruled++;
            disagreements[f[3]] = disagreements.GetValueOrDefault(f[3]) + 1;
        }
        var why = disagreements.Count == 0 ? "" : " (" + string.Join(", ", disagreements.OrderBy(d => d.Key).Select(d => $"{d.Key} {d.Value}")) + ")";
        output.WriteLine($"{count} boards: analysis deadlock {analysis}, final deadlock {final}, analysis overruled {overruled}{why}, errors {errors}; {clock.Elapsed.TotalSeconds:0.0} s, {jobs} processes");
        return errors == 0 ? 0 : 1;
    }

    /// <summary>This tool again, judging a range of the lines: its own assembly run by the .NET host, whoever started this process.</summary>
    private static Process StartChild(string file, int first, int last)
    {
        // The assembly needs a .NET host to run it. The variable's host is taken if that file
        // exists, then this process's own executable if it is dotnet itself, and otherwise
        // whichever dotnet the system finds.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path && File.Exists(path) ? path
            : Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        // Output can be redirected only without the shell. ArgumentList quotes each argument, so a
        // file path with spaces arrives whole.
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(DeadlockCommand).Assembly.Location);
        foreach (var a in (string[])["deadlock", "--boards", file, LinesOption, $"{first}:{last}"]) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start a worker process");
    }
}
