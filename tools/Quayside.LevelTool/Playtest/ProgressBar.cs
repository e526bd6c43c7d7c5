namespace Quayside.LevelTool.Playtest;

/// <summary>A one-line bar of the levels played so far, redrawn in place; thread-safe, as levels finish on many threads.</summary>
public sealed class ProgressBar(TextWriter output, int total)
{
    private const int Width = 40;
    private readonly object _gate = new();
    private int _done;

    public void Step()
    {
        lock (_gate)
        {
            _done++;
            int filled = total == 0 ? Width : _done * Width / total;
            output.Write($"\rplaytest [{new string('#', filled)}{new string('.', Width - filled)}] {_done}/{total} levels");
            output.Flush();
        }
    }

    public void Done()
    {
        lock (_gate)
        {
            output.WriteLine();
            output.Flush();
        }
    }
}
