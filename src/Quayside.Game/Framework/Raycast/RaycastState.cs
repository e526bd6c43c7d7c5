using System.Numerics;
using Quayside.Engine.Physics;

namespace Zelkworks;

/// <summary>The pointer queries' blockers, board plane and shared buffers, for one game (see Scenes/GameContext).</summary>
public sealed class RaycastState
{
    public readonly HashSet<object> Blockers = new();
    public int LastUnblockFrame = -1;
    public ZelkRaycast? Instance;
    public Plane DefaultPlane;
    public RaycastHit[] NonAllocHits = [];
    public readonly List<Collider2D> Colliders2D = new();
}
