/*
 * Runs a quick report or writes a board file when the arguments match a command exactly, otherwise
 * hands them to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace Quayside.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["startup"]) { Gameplay.StartupBenchmark.Print(); return; }
        if (args is ["heap"]) { Gameplay.HeapAfterPlay.Print(); return; }
        if (args is ["boards", var count, var file]) { File.WriteAllLines(file, Quayside.Tests.Shared.RandomBoardLines.Medium(int.Parse(count), 17)); return; }
        if (args is ["par"]) { LevelTool.ParTimes.Print(); return; }
        if (args is ["hints"]) { LevelTool.HintTimes.Print(); return; }
        // Reached with no arguments too, or when a command has extra ones, such as "heap x".
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
