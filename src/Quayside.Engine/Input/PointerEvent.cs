/*
 * Pairs a queue entry's kind with its screen position, which Pointer ignores for EndFrame.
 */
using System.Numerics;

namespace Quayside.Engine.Input;

internal readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);
