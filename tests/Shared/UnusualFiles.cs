using System.Diagnostics;
using Xunit;

namespace Quayside.Tests.Shared;

/// <summary>Files that are not plain files, made in a test's own folder: pipes, links, huge sparse files.</summary>
public static class UnusualFiles
{
    public static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>A file of <paramref name="bytes"/> that takes no room on the disk.</summary>
    public static void MakeSparse(string path, long bytes)
    {
        using var f = new FileStream(path, FileMode.Create);
        f.SetLength(bytes);
    }

    /// <summary>
    /// Runs <paramref name="action"/>, failing if it has not ended after some seconds (a read stuck on a pipe); the
    /// pipes named are then opened for writing once, which lets such a read end.
    /// </summary>
    public static T WithinSeconds<T>(Func<T> action, params string[] fifos)
    {
        var task = Task.Run(action);
        if (task.Wait(TimeSpan.FromSeconds(20))) return task.Result;
        foreach (var fifo in fifos)
            try { using var w = new FileStream(fifo, FileMode.Open, FileAccess.Write); } catch (IOException) { }
        Assert.Fail("still waiting after 20 s: a pipe was opened");
        return default!;
    }
}
