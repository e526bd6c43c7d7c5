using Quayside.Engine.Rendering;

namespace Quayside.Game.Tutorials;

/// <summary>A mechanic and the position in the playing order (from 1) of the first level that uses it.</summary>
public sealed class NewFeatureData
{
    public string Name = "";
    public Sprite? Icon;
    public int Level;
}
