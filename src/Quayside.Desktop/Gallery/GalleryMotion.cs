/*
 * Animates one node by a formula of game time, chosen by Kind. Start records the resting transform
 * and Update computes the pose afresh from it, so errors do not build up over frames and a skipped
 * frame does no harm. Colour kinds write a property block on the node's renderer instead.
 */
using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;

namespace Quayside.Desktop.Gallery;

/// <summary>A simple looping animation in game time for the gallery's exhibits.</summary>
internal sealed class GalleryMotion : Component
{
    private Vector3 _basePosition;
    private Vector3 _baseScale;
    private Quaternion _baseRotation;

    public MotionKind Kind { get; set; }
    public float Speed { get; set; } = 1f;
    public float Amount { get; set; } = 1f;
    public float Phase { get; set; }
    public Color[] Colours { get; set; } = [];

    protected override void Start()
    {
        _basePosition = Node.LocalPosition;
        _baseScale = Node.LocalScale;
        _baseRotation = Node.LocalRotation;
    }

    protected override void Update()
    {
        // Without a scene the time counts as 0, leaving Phase alone to set the pose.
        float t = (SceneObject.Scene?.Host.Time.Time ?? 0f) * Speed + Phase;
        switch (Kind)
        {
            case MotionKind.Spin:
                Node.LocalRotation = _baseRotation * Rotations.Euler(0f, 0f, t * 60f * Amount);
                break;
            case MotionKind.Bob:
                // The absolute sine keeps the node between its base and 0.25 times Amount above
                // it, up being -Z.
                Node.LocalPosition = _basePosition + new Vector3(0f, 0f, -MathF.Abs(MathF.Sin(t * 3f)) * 0.25f * Amount);
                break;
            case MotionKind.Pulse:
                Node.LocalScale = _baseScale * (1f + 0.12f * Amount * MathF.Sin(t * 4f));
                break;
            case MotionKind.Swing:
                Node.LocalRotation = _baseRotation * Rotations.Euler(0f, 0f, MathF.Sin(t * 2.5f) * 20f * Amount);
                break;
            // With fewer than two colours or no renderer the case does not match and nothing is
            // drawn over.
            case MotionKind.ColourCycle when Colours.Length > 1 && GetComponent<Renderer>() is { } r:
            {
                // With three colours and t = 5, u is 2.5: i is 2, and the blend is halfway from
                // the last colour back to the first.
                float u = (t * 0.5f) % Colours.Length;
                int i = (int)u;
                var block = new MaterialPropertyBlock();
                block.SetColor(Material.MainColor, Color.Lerp(Colours[i], Colours[(i + 1) % Colours.Length], u - i));
                r.SetPropertyBlock(block);
                break;
            }
            case MotionKind.Fade when GetComponent<Renderer>() is { } r:
            {
                var c = r.SharedMaterial.Color;
                var block = new MaterialPropertyBlock();
                // Alpha swings between 0.35 and 0.65.
                block.SetColor(Material.MainColor, c with { A = 0.35f + 0.3f * (0.5f + 0.5f * MathF.Sin(t * 2f)) });
                r.SetPropertyBlock(block);
                break;
            }
        }
    }
}
