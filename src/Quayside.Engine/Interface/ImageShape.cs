namespace Quayside.Engine.Interface;

public enum ImageShape
{
    Rectangle,
    RoundedRect,
    Circle,

    /// <summary>The image's <see cref="Image.Sprite"/>: a shape icon or a texture.</summary>
    Sprite,
}
