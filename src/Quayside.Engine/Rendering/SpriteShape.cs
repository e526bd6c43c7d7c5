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

    // Pictures of the board's devices, for the icons that name them.

    /// <summary>An upright rocket: nose, body, two fins and a flame.</summary>
    Rocket,

    /// <summary>A garage: a roof over two walls and a roller door.</summary>
    Garage,

    /// <summary>A lift car: a frame round an up and a down arrow.</summary>
    Elevator,

    /// <summary>An airliner seen from above, nose up.</summary>
    Airplane,

    /// <summary>A boom barrier: a post with a striped arm across.</summary>
    Barrier,
}
