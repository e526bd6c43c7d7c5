namespace Zelkworks;

/// <summary>
/// What a tween animates: the property kind, the type of the animated object (or of a value tween's callback) and the
/// object's instance id (or a value tween's own number). A new tween with the same identity takes the property over.
/// </summary>
public readonly record struct ZelkTweenId(RefType Kind, Type Type, int Id);
