using System.Globalization;
using Quayside.Game.Level.Files;
using Quayside.LevelTool.Levels;

namespace Quayside.LevelTool.Playtest;

/// <summary>
/// The stored playtest of the shipped order (content/levels/playtest.csv, written by <c>playtest --csv</c>): each
/// level's measured score and the fingerprint of the layout it was measured on. Validation holds each level's declared
/// band to it.
/// </summary>
public sealed class PlaytestTable
{
    public const string FileName = "playtest.csv";

    private readonly Dictionary<string, (string Hash, double Score)> _rows;

    private PlaytestTable(Dictionary<string, (string, double)> rows) => _rows = rows;

    public static string DefaultPath() => Path.Combine(LevelLocator.LevelsDirectory(), FileName);

    /// <summary>The table in a CSV file; an empty table when there is no file.</summary>
    public static PlaytestTable Load(string path)
    {
        var rows = new Dictionary<string, (string, double)>(StringComparer.Ordinal);
        if (!File.Exists(path)) return new PlaytestTable(rows);
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0) return new PlaytestTable(rows);
        var header = lines[0].Split(',');
        int level = Array.IndexOf(header, "level"), hash = Array.IndexOf(header, "layout_hash"), score = Array.IndexOf(header, "score");
        if (level < 0 || hash < 0 || score < 0) throw new InvalidDataException($"{path}: the header lacks level, layout_hash or score");
        for (int n = 1; n < lines.Length; n++)
        {
            var cells = lines[n].Split(',');
            if (cells.Length <= Math.Max(level, Math.Max(hash, score))) continue;
            if (!double.TryParse(cells[score], NumberStyles.Float, CultureInfo.InvariantCulture, out var s))
                throw new InvalidDataException($"{path}, line {n + 1}: score '{cells[score]}' is not a number");
            rows[cells[level]] = (cells[hash], s);
        }
        return new PlaytestTable(rows);
    }

    public bool Has(string level) => _rows.ContainsKey(level);

    /// <summary>
    /// The fault of a level's declared band against its stored playtest: figures measured on another layout, or a
    /// score outside the band by more than the margin. Null when it fits, or when the table has no row for it.
    /// </summary>
    public string? BandFault(LevelLayout layout)
    {
        if (!_rows.TryGetValue(layout.Name, out var row)) return null;
        if (row.Hash != LayoutHash.Of(layout))
            return $"the playtest figures in {FileName} were measured on another version of this level; run quayside-levels playtest --csv content/levels/{FileName}";
        if (PlayerDifficulty.Fits(layout.Difficulty, row.Score)) return null;
        var (floor, ceiling) = PlayerDifficulty.Range(layout.Difficulty)!.Value;
        return FormattableString.Invariant(
            $"declares {layout.Difficulty} (scores {floor:0.#} to {Math.Min(ceiling, 10):0.#}) but plays as {PlayerDifficulty.BandOf(row.Score)}: score {PlayerDifficulty.Text(row.Score)} in {FileName}, beyond the margin of {PlayerDifficulty.Margin}");
    }
}
