namespace Quayside.Game.Level;

/// <summary>One entry of the level collection: its position and its id (an underscore and the level's number, _12).</summary>
public sealed class LevelData
{
    public int Order;
    public string Id = "";

    public LevelData() { }

    public LevelData(int order, string id)
    {
        Order = order;
        Id = id;
    }
}
