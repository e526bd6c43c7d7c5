namespace Quayside.Game.Level.Files;

/// <summary>What does not fit in a level file: the field, and the item (its position in the list and kind) when there is one.</summary>
internal sealed class LevelFileError(string field, string message, (int Index, string Kind)? item = null) : Exception(message)
{
    public string Field { get; } = field;
    public (int Index, string Kind)? Item { get; } = item;

    public string Describe(string file)
    {
        var where = Item is { } i ? $", item {i.Index} ({i.Kind})" : "";
        return $"Level file {file}{where}, field '{Field}': {Message}";
    }
}
