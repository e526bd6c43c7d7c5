using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quayside.Game.Level.Files;

namespace Quayside.LevelTool.Playtest;

/// <summary>
/// A short fingerprint of what a level plays like: its board size, ferries, limits and items. Fields that do not
/// change the play (the declared band, the tutorial, a par) leave it alone, so the stored playtest figures stay
/// valid through them.
/// </summary>
public static class LayoutHash
{
    public static string Of(LevelLayout layout)
    {
        var text = new StringBuilder(FormattableString.Invariant($"{layout.Size};{layout.Moves};{layout.Time};{layout.Departures};"));
        foreach (var f in layout.Ferries) text.Append(CultureInfo.InvariantCulture, $"{f.color}x{f.garageCount},");
        foreach (var i in layout.Items)
        {
            text.Append(CultureInfo.InvariantCulture, $";{i.Kind} {i.Color} {i.Concept} {i.Facing} {i.Down} {i.SpawnerType} {i.Spawns}");
            foreach (var c in i.Cells) text.Append(CultureInfo.InvariantCulture, $" {c}");
            foreach (var q in i.Queue) text.Append(CultureInfo.InvariantCulture, $" {q}");
        }
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..12];
    }
}
