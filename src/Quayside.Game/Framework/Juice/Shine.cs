using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>Marks an object as a shine (a highlight other code looks up); no behaviour of its own.</summary>
public sealed class Shine : Component
{
}
