using System.Numerics;
using Quayside.Engine.Scene;

namespace Zelkworks;

/// <summary>A decorative pointer sprite that tilts against its horizontal motion and settles back when it stops.</summary>
public sealed class ZelkCursor : Component
{
    public float RotationPower = 10f;

    /// <summary>The two looks of the cursor.</summary>
    public SceneObject? Released;
    public SceneObject? Pressed;

    internal float _defaultZAngle;
    internal float _targetAngle;
    internal Vector3 _lastPos;

    protected override void Awake()
    {
        _defaultZAngle = Node.EulerAngles.Z;
        _lastPos = Node.Position;
    }

    protected override void Update()
    {
        var position = Node.Position;
        _targetAngle = _defaultZAngle + (_lastPos.X - position.X) * RotationPower;
        _lastPos = position;
        var euler = Node.EulerAngles;
        float delta = ShortestDelta(euler.Z, _targetAngle);
        Node.EulerAngles = new Vector3(euler.X, euler.Y, euler.Z + delta * 0.2f);
    }

    /// <summary>The signed difference from <paramref name="from"/> to <paramref name="to"/> in (-180, 180].</summary>
    internal static float ShortestDelta(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    public void SetPressed(bool isPressed)
    {
        Pressed?.SetActive(isPressed);
        Released?.SetActive(!isPressed);
    }
}
