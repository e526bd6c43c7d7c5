namespace Quayside.LevelTool.Commands;

/// <summary>A command's arguments: positional ones, and options "--name value" or flags "--name".</summary>
public sealed class ToolArguments
{
    private readonly Dictionary<string, string?> _options = new(StringComparer.Ordinal);

    private ToolArguments(List<string> positional) => Positional = positional;

    public List<string> Positional { get; }

    /// <summary>Splits the arguments; <paramref name="valued"/> lists the options that take a value.</summary>
    public static ToolArguments? Parse(IEnumerable<string> args, IReadOnlyCollection<string> valued, IReadOnlyCollection<string> flags, out string error)
    {
        error = "";
        var result = new ToolArguments([]);
        var list = args.ToList();
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (!a.StartsWith("--", StringComparison.Ordinal)) { result.Positional.Add(a); continue; }
            if (flags.Contains(a)) { result._options[a] = null; continue; }
            if (!valued.Contains(a)) { error = $"unknown option '{a}' (see --help)"; return null; }
            if (i + 1 >= list.Count) { error = $"option '{a}' needs a value"; return null; }
            result._options[a] = list[++i];
        }
        return result;
    }

    public bool Has(string option) => _options.ContainsKey(option);

    public string? Value(string option) => _options.TryGetValue(option, out var v) ? v : null;

    /// <summary>A whole-number option of at least <paramref name="min"/>; false with a message when it is not one.</summary>
    public bool TryInt(string option, int fallback, int min, out int value, out string error)
    {
        error = "";
        value = fallback;
        if (Value(option) is not { } text) return true;
        if (int.TryParse(text, out value) && value >= min) return true;
        error = $"option '{option}' needs a whole number of at least {min}, not '{text}'";
        return false;
    }
}
