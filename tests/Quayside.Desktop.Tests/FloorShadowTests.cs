using System.Numerics;
using Quayside.Desktop.Drawing;

namespace Quayside.Desktop.Tests;

public class FloorShadowTests
{
    private static Matrix4x4 Cube(Vector3 size, Vector3 centre, float turnDegrees = 0f) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(turnDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre);

    [Fact]
    public void A_resting_caster_shades_the_floor_beneath_it_moved_away_from_the_light()
    {
        Assert.True(ShadowBlob.TryCast(Cube(new Vector3(0.8f), new Vector3(1f, 2f, -0.4f)), true, out var blob));

        var light = LitShader.LightDirection;
        var expected = new Vector2(1f, 2f) + new Vector2(light.X, light.Y) * (0.4f / light.Z);
        Assert.Equal(expected.X, blob.Centre.X, 3);
        Assert.Equal(expected.Y, blob.Centre.Y, 3);
        // The footprint is the cube's own: half axes of 0.4 along X and Y.
        Assert.Equal(0.4f, MathF.Max(blob.A.Length(), blob.B.Length()), 3);
        Assert.Equal(0f, Vector2.Dot(blob.A, blob.B), 3);
        Assert.Equal(1f, blob.Strength, 3);
    }

    [Fact]
    public void The_higher_a_caster_floats_the_fainter_and_softer_its_shadow()
    {
        ShadowBlob.TryCast(Cube(new Vector3(0.5f), new Vector3(0f, 0f, -0.25f)), false, out var low);
        ShadowBlob.TryCast(Cube(new Vector3(0.5f), new Vector3(0f, 0f, -1.25f)), false, out var high);

        Assert.True(high.Strength < low.Strength * 0.6f, $"{high.Strength} against {low.Strength}");
        Assert.True(high.Spread > low.Spread);
        Assert.True(high.Centre.Length() > low.Centre.Length(), "a higher caster's shadow falls further away");
    }

    [Theory]
    [InlineData(0.3f, 0.6f)]    // the board slab, all of it under the floor
    [InlineData(-0.005f, 0.02f)] // a decal lying on the floor
    public void Nothing_that_stays_at_or_under_the_floor_casts(float centreZ, float thickness) =>
        Assert.False(ShadowBlob.TryCast(Cube(new Vector3(4f, 4f, thickness), new Vector3(0f, 0f, centreZ)), true, out _));

    [Fact]
    public void A_turned_bus_casts_a_footprint_turned_with_it()
    {
        // A bus is long along its own Y; turned a quarter, its long axis lies along world X.
        ShadowBlob.TryCast(Cube(new Vector3(0.86f, 1.84f, 0.66f), new Vector3(0f, 0f, -0.42f), -90f), true, out var blob);

        var longAxis = blob.A.Length() > blob.B.Length() ? blob.A : blob.B;
        Assert.Equal(0.92f, MathF.Abs(longAxis.X), 3);
        Assert.Equal(0f, longAxis.Y, 3);
    }
}
