using System.Numerics;

namespace Quayside.Engine.Core;

/// <summary>Critically damped smoothing towards a target: no overshoot, eased arrival, frame-rate independent.</summary>
public static class Damping
{
    /// <param name="velocity">The glide's state, carried from frame to frame.</param>
    /// <param name="smoothTime">Roughly the time to reach the target; at least 0.0001 s.</param>
    /// <param name="maxSpeed">Units per second; infinity for no limit.</param>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        float maxChange = maxSpeed * smoothTime;
        if (change.LengthSquared() > maxChange * maxChange) change = Vector3.Normalize(change) * maxChange;
        var goal = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = goal + (change + temp) * exp;
        // Never pass the target.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }
        return output;
    }
}
