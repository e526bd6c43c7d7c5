using System.Numerics;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Engine.Timing;

namespace Quayside.Game.Content;

/// <summary>
/// Procedural animation of one person, driven by its animator's parameters: a gentle bob at "IdleSpeed" while
/// standing, a waddle and bounce that quickens with "RunSpeed" while walking, and a lowered, squat pose with
/// "IsSitting". Moves only the pose node under the person, so turning the person stays the movers' business.
/// </summary>
public sealed class PersonPoseController : Component
{
    public Animator? Animator;

    /// <summary>The node that bobs and swings (body, head and face hang under it).</summary>
    public SceneNode? Pose;

    private float _phase;

    protected override void Awake() => _phase = (SceneObject.InstanceId * 0.618f) % 1f * MathF.Tau;

    protected override void LateUpdate()
    {
        if (Animator is null || Pose is null) return;
        float run = Animator.GetFloat("RunSpeed");
        float idle = Animator.GetFloat("IdleSpeed");
        bool sitting = Animator.GetBool("IsSitting");
        float dt = Time.DeltaTime * Animator.Speed;

        if (sitting)
        {
            Pose.LocalPosition = new Vector3(0f, -0.08f, 0f);
            Pose.LocalRotation = Quaternion.Identity;
            Pose.LocalScale = new Vector3(1.08f, 0.78f, 1.08f);
            return;
        }
        if (run > 0.01f)
        {
            // About two steps per cell walked.
            _phase += dt * MathF.Min(run, 20f) * MathF.PI * 2f;
            float swing = MathF.Sin(_phase);
            Pose.LocalPosition = new Vector3(0f, MathF.Abs(swing) * 0.05f, 0f);
            Pose.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, swing * 0.22f) *
                                 Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f);
            Pose.LocalScale = Vector3.One;
            return;
        }
        // Standing still is idle motion: it moves in the host's slow idle steps, not every frame.
        _phase += Time.IdleDeltaTime * Animator.Speed * (0.6f + idle * 2.2f) * MathF.PI;
        float breathe = MathF.Sin(_phase);
        Pose.LocalPosition = new Vector3(0f, (breathe * 0.5f + 0.5f) * 0.02f, 0f);
        Pose.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, breathe * 0.04f);
        Pose.LocalScale = new Vector3(1f - breathe * 0.02f, 1f + breathe * 0.03f, 1f - breathe * 0.02f);
    }
}
