using System.Numerics;

namespace Quayside.Engine.Input;

/// <summary>A queued pointer entry; <see cref="Wheel"/> is the notches of a wheel turn (0 for the others).</summary>
internal readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, float Wheel = 0f);
