using Quayside.Engine.Core;
using static Quayside.Game.Content.InterfaceKit;

namespace Quayside.Game.Editor;

/// <summary>The verdict panel's colours: green for a level that can be won, red for one that cannot.</summary>
public static class EditorColors
{
    public static readonly Color Winnable = Hex("#BFEBC9");
    public static readonly Color CannotBeWon = Hex("#F6C4C6");
}
