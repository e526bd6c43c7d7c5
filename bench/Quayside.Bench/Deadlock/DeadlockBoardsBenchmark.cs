using BenchmarkDotNet.Attributes;

namespace Quayside.Bench.Deadlock;

/// <summary>
/// <c>quayside-levels deadlock --boards</c> over 10,000 random Medium positions, in its worker processes (8), as a
/// designer runs it; one operation is the whole run. Processor time of the workers is not in BenchmarkDotNet's
/// figures: time the command line with /usr/bin/time for that.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
public class DeadlockBoardsBenchmark
{
    private string _file = "";

    [Params(1, 8)]
    public int Jobs { get; set; } = 8;

    [GlobalSetup]
    public void Setup()
    {
        _file = Path.Combine(Path.GetTempPath(), $"quayside-boards-{Environment.ProcessId}.jsonl");
        File.WriteAllLines(_file, Quayside.Tests.Shared.RandomBoardLines.Medium(10_000, 17));
    }

    [Benchmark]
    public int Boards() => Quayside.LevelTool.Program.Run(["deadlock", "--boards", _file, "--jobs", Jobs.ToString()], TextWriter.Null);

    [GlobalCleanup]
    public void Cleanup() => File.Delete(_file);
}
