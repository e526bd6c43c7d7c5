/*
 * Checks that the shapes other than Square and Texture have triangles of their own, in whole
 * triples and inside a unit square centred on the origin.
 */
using Quayside.Desktop.Drawing;
using Quayside.Engine.Rendering;

namespace Quayside.Desktop.Tests;

public sealed class ShapeTrianglesTests
{
    [Fact]
    public void Every_named_shape_is_drawn_as_itself_rather_than_the_plain_square()
    {
        var square = ShapeTriangles.Get(SpriteShape.Square);
        // Reading the enum itself means a newly added shape is tested without touching this test.
        foreach (var shape in Enum.GetValues<SpriteShape>().Where(s => s is not (SpriteShape.Square or SpriteShape.Texture)))
        {
            var tris = ShapeTriangles.Get(shape);
            Assert.True(tris.Length >= 3 && tris.Length % 3 == 0, $"{shape} is no list of triangles");
            Assert.False(tris.SequenceEqual(square), $"{shape} falls back to the square");
            Assert.All(tris, p => Assert.True(MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.5f, $"{shape} leaves its square at {p}"));
        }
    }
}
