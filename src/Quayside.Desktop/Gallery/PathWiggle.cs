/*
 * Drives a line from the scene clock, offsetting its second point from the position stored at
 * start, so the sway never adds up from frame to frame.
 */
using System.Numerics;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;

namespace Quayside.Desktop.Gallery;

/// <summary>Animates the gallery's line: its width breathes and its second point sways.</summary>
internal sealed class PathWiggle : Component
{
    private Vector3 _second;

    protected override void Start() => _second = GetComponent<LineRenderer>()!.GetPosition(1);

    protected override void Update()
    {
        var line = GetComponent<LineRenderer>()!;
        float t = SceneObject.Scene!.Host.Time.Time;
        // The multiplier swings between 0.75 and 1.25.
        line.WidthMultiplier = 1f + 0.25f * MathF.Sin(t * 3f);
        line.SetPosition(1, _second + new Vector3(MathF.Sin(t * 1.5f) * 0.4f, 0f, 0f));
    }
}
