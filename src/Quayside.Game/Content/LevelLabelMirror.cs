using Quayside.Engine.Interface;
using Quayside.Engine.Scene;
using Quayside.Game.Level;

namespace Quayside.Game.Content;

/// <summary>Shows the level catalogue's label (for example on the pregame card).</summary>
public sealed class LevelLabelMirror : Component
{
    public LevelManager? levelManager;

    protected override void Update()
    {
        if (levelManager is { LevelLabel: { Length: > 0 } label } && GetComponent<Text>() is { } text) text.Content = label;
    }
}
