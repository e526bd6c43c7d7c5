namespace Quayside.Game.Map;

/// <summary>
/// One level of the playing order as the map shows it: its place in the order (<see cref="Index"/>, from 0), the
/// number the endless order gives it on its first pass (<see cref="Number"/>), its best stars, and whether it was
/// won, is the level the progress points at, or is still locked.
/// </summary>
public sealed record LevelMapEntry(int Index, int Number, string Name, int Stars, bool Won, bool Current)
{
    /// <summary>Never won and not the current level: shown with a lock, and it does not open.</summary>
    public bool Locked => !Won && !Current;
}
