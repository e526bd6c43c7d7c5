using System.Numerics;
using Quayside.Game.Board;

namespace Quayside.Game.Tests.Board;

public class DeviceTouchTests
{
    public static TheoryData<Vector3, bool> Positions => new()
    {
        // Standing on the device's cell, and lifted off a button before a walk (0.25 toward the camera).
        { new Vector3(0f, 0f, 0f), true },
        { new Vector3(0f, 0f, -0.25f), true },
        // Flying with the jetpack, two cells up: it passes over without a press.
        { new Vector3(0f, 0f, -2f), false },
        // Walking between two cells: the middle touches neither device, so no walker presses two at once.
        { new Vector3(0.5f, 0f, 0f), false },
        { new Vector3(0.3f, 0f, 0f), true },
        { new Vector3(0.7f, 0f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void A_mover_touches_a_device_only_on_its_cell_and_near_the_floor(Vector3 mover, bool touches) =>
        Assert.Equal(touches, DeviceTouch.Touches(mover, Vector3.Zero));
}
