using System.Numerics;

namespace Quayside.Game.Mechanics;

/// <summary>
/// The way a departed bus drives to the deck above the board when it left by the bottom or a side: on straight until
/// its whole body is off the board, then along the rim (round the nearer bottom corner when it left by the bottom)
/// and up beside the board to the top edge, where the deck takes it. So it never passes over what stands on the board.
/// </summary>
public static class RimRoute
{
    /// <summary>How far outside the board's edge the rim lane runs, in cells.</summary>
    public const float Lane = 0.5f;

    /// <summary>A little more than a body off the edge before turning, so the rear clears the last row.</summary>
    public const float Clearance = 0.2f;

    /// <summary>
    /// Waypoints of the bus's front from where its straight drive ended; none when it left by the top (the deck is
    /// there). <paramref name="forward"/> is its driving direction, <paramref name="cells"/> its length, and
    /// <paramref name="bottomLeft"/> and <paramref name="topRight"/> the centres of the board's corner cells.
    /// </summary>
    public static List<Vector3> From(Vector3 front, Vector3 forward, int cells, Vector3 bottomLeft, Vector3 topRight)
    {
        var route = new List<Vector3>();
        float left = bottomLeft.X - 0.5f, right = topRight.X + 0.5f, bottom = bottomLeft.Y - 0.5f, top = topRight.Y + 0.5f;
        if (forward.Y > 0.5f || front.Y >= top) return route;
        var clear = front + forward * (Math.Max(0, cells - 1) + Clearance);
        float z = front.Z;
        float topLane = top + Lane;
        if (forward.Y < -0.5f)
        {
            // Off the bottom: along below the board to the nearer corner, then up its side.
            route.Add(clear);
            float side = clear.X < (left + right) * 0.5f ? left - Lane : right + Lane;
            route.Add(new Vector3(side, clear.Y, z));
            route.Add(new Vector3(side, topLane, z));
            return route;
        }
        // Off a side: up beside the board.
        route.Add(clear);
        route.Add(new Vector3(clear.X, topLane, z));
        return route;
    }
}
