using System.Text;
using Quayside.Game.Level.Files;

namespace Quayside.LevelTool.Deadlock;

/// <summary>
/// The lines of a boards file, read a block at a time: a line longer than a level file may be comes as null (judged
/// an error) and is skipped to its end, so one endless line cannot fill memory.
/// </summary>
public static class BoardLines
{
    public static IEnumerable<string?> Read(string file)
    {
        using var reader = new StreamReader(file, Encoding.UTF8);
        var buffer = new char[64 * 1024];
        var line = new StringBuilder();
        bool tooLong = false;
        int n;
        while ((n = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            int start = 0;
            for (int i = 0; i < n; i++)
            {
                if (buffer[i] != '\n') continue;
                Append(line, buffer.AsSpan(start, i - start), ref tooLong);
                yield return Take(line, ref tooLong);
                start = i + 1;
            }
            Append(line, buffer.AsSpan(start, n - start), ref tooLong);
        }
        if (line.Length > 0 || tooLong) yield return Take(line, ref tooLong);
    }

    private static void Append(StringBuilder line, ReadOnlySpan<char> part, ref bool tooLong)
    {
        if (tooLong) return;
        if (line.Length + part.Length > LevelFileReader.MaxFileLength)
        {
            tooLong = true;
            line.Clear();
            return;
        }
        line.Append(part);
    }

    private static string? Take(StringBuilder line, ref bool tooLong)
    {
        string? text = tooLong ? null : line.ToString().TrimEnd('\r');
        line.Clear();
        tooLong = false;
        return text;
    }
}
