namespace Quayside.Engine.Rendering;

/// <summary>A flat picture: a named shape, or an image file under content (<see cref="TexturePath"/>, shape <see cref="SpriteShape.Texture"/>).</summary>
public sealed record Sprite(string Name, SpriteShape Shape, string? TexturePath = null)
{
    public static Sprite FromShape(SpriteShape shape) => new(shape.ToString(), shape);

    public static Sprite FromTexture(string path) => new(Path.GetFileNameWithoutExtension(path), SpriteShape.Texture, path);
}
