using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Quayside.Engine.Storage;

namespace Quayside.CommandLine;

/// <summary>
/// Typed values and checks for the options of the game and the level tool, shared so both answer a mistake the same
/// way: every error is one line that names its option and the value given.
/// </summary>
public static class OptionValues
{
    /// <summary>
    /// A whole number from <paramref name="min"/> to <paramref name="max"/>, in the invariant form (no thousands
    /// separators).
    /// </summary>
    public static Option<int?> WholeNumber(string name, string helpName, string description, int min, int max = int.MaxValue) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = result =>
        {
            var text = Single(result);
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max) return n;
            result.AddError(max != int.MaxValue
                ? string.Create(CultureInfo.InvariantCulture, $"option '{name}' needs a whole number from {min} to {max:N0}, not '{Quote(text)}'")
                : min == int.MinValue
                ? $"option '{name}' needs a whole number, not '{Quote(text)}'"
                : $"option '{name}' needs a whole number of at least {min}, not '{Quote(text)}'");
            return null;
        },
    };

    /// <summary>Refuses an empty value (or one that is only <paramref name="trim"/> characters, as "_" for a level).</summary>
    public static Option<string?> NotEmpty(Option<string?> option, char trim = ' ')
    {
        option.Validators.Add(result =>
        {
            var text = result.GetValueOrDefault<string?>();
            if (text is not null && text.Trim().Trim(trim).Length == 0)
                result.AddError($"option '{option.Name}' needs a value, not '{text}'");
        });
        return option;
    }

    /// <summary>One of a few names, offered to tab completion; the error lists them on one line.</summary>
    public static Option<string> OneOf(Option<string> option, params string[] names)
    {
        option.CompletionSources.Add(names);
        option.Validators.Add(result =>
        {
            var text = result.GetValueOrDefault<string>();
            if (!names.Contains(text))
                result.AddError($"option '{option.Name}' takes {string.Join(", ", names[..^1])} or {names[^1]}, not '{Quote(text ?? "")}'");
        });
        return option;
    }

    /// <summary>A regular file that exists (a pipe or a device would be read for ever).</summary>
    public static Option<string?> ExistingFile(Option<string?> option)
    {
        NotEmpty(option);
        option.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is not { Length: > 0 } path) return;
            if (!File.Exists(path)) result.AddError($"option '{option.Name}': no file '{Quote(path)}'");
            else if (!BoundedFile.CheckRegular(path, long.MaxValue, out var error)) result.AddError($"option '{option.Name}': {error}");
        });
        return option;
    }

    /// <summary>
    /// "1280x720": two whole numbers of at least 1, each side at most <paramref name="maxSide"/> and the two together
    /// at most <paramref name="maxPixels"/>.
    /// </summary>
    public static Option<(int Width, int Height)?> Size(string name, string description, int maxSide = int.MaxValue, long maxPixels = long.MaxValue) => new(name)
    {
        HelpName = "WxH",
        Description = description,
        CustomParser = result => ParseSize(result, name, maxSide, maxPixels),
    };

    private static (int, int)? ParseSize(ArgumentResult result, string name, int maxSide, long maxPixels)
    {
        var text = Single(result);
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && w > 0
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && h > 0)
        {
            if (w <= maxSide && h <= maxSide && (long)w * h <= maxPixels) return (w, h);
            result.AddError(string.Create(CultureInfo.InvariantCulture,
                $"option '{name}': {w}x{h} is larger than a window can be (at most {maxSide} pixels a side and {maxPixels / 1_000_000.0:0.#} million pixels in all)"));
            return null;
        }
        result.AddError($"option '{name}' needs WIDTHxHEIGHT in pixels, such as 1280x720, not '{Quote(text)}'");
        return null;
    }

    private static string Single(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";

    /// <summary>At most a short prefix of a value: an error message stays one line.</summary>
    public static string Quote(string text) => Quayside.Engine.Logging.LogText.Preview(text, 40);
}
