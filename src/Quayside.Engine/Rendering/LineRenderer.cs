using System.Numerics;
using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Engine.Rendering;

/// <summary>
/// A polyline drawn as a flat ribbon facing the camera. Points are world positions, or local to the node when
/// <see cref="UseWorldSpace"/> is off. Width and colour run from start to end; the material colour multiplies both colours.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _positions = new();

    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public float WidthMultiplier { get; set; } = 1f;
    public CoreColor StartColor { get; set; } = CoreColor.White;
    public CoreColor EndColor { get; set; } = CoreColor.White;

    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            value = Math.Max(0, value);
            while (_positions.Count > value) _positions.RemoveAt(_positions.Count - 1);
            while (_positions.Count < value) _positions.Add(Vector3.Zero);
        }
    }

    public IReadOnlyList<Vector3> Positions => _positions;

    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>Sets one point; an index outside the list is ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if (index >= 0 && index < _positions.Count) _positions[index] = position;
    }

    public void SetPositions(IEnumerable<Vector3> positions)
    {
        _positions.Clear();
        _positions.AddRange(positions);
    }

    /// <summary>The points in world space.</summary>
    public IEnumerable<Vector3> WorldPositions()
    {
        if (UseWorldSpace) return _positions;
        var m = Node.LocalToWorldMatrix;
        return _positions.Select(p => Vector3.Transform(p, m));
    }

    public float WidthAt(float t) => (StartWidth + (EndWidth - StartWidth) * t) * WidthMultiplier;

    public CoreColor ColorAt(float t) => CoreColor.Lerp(StartColor, EndColor, t) * GetDrawColor();
}
