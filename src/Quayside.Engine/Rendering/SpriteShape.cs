namespace Quayside.Engine.Rendering;

/// <summary>Shapes a sprite can be without a texture; the interface's icons use them too.</summary>
public enum SpriteShape
{
    Square,
    RoundedSquare,
    Circle,
    Ring,
    Triangle,
    Arrow,
    Diamond,
    Star,
    Heart,
    Cross,
    Check,
    Texture,

    /// <summary>A tapered pointer from the centre to the top edge: turned about its centre, it points like a dial's hand.</summary>
    Needle,
}
