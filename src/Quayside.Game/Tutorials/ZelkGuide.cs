using Quayside.Engine.Scene;

namespace Quayside.Game.Tutorials;

/// <summary>The guide overlay of a tutorial level. Minimal for now: its presence marks the level as a tutorial.</summary>
public sealed class ZelkGuide : Component
{
}
