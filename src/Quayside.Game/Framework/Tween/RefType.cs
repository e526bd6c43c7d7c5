namespace Zelkworks;

/// <summary>The kind of property a tween animates; part of its identity.</summary>
public enum RefType
{
    TransformPosition = 0,
    TransformRotation = 1,
    TransformScale = 2,
    ImageColor = 3,
    MaterialColor = 4,
    SpriteColor = 5,
    CanvasGroupAlpha = 6,
    Float = 7,
    Vector3 = 8,
    Vector2 = 9,
    Quaternion = 10,
}
