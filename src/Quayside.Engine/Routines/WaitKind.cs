/*
 * Tells each scheduler resume pass which waiting routines to test.
 */
namespace Quayside.Engine.Routines;

internal enum WaitKind
{
    None,
    NextFrame,
    GameSeconds,
    RealSeconds,
    Frames,
    EndOfFrame,
    PhysicsStep,
    Until,
    While,
    /// <summary>
    /// No pass resumes this; the awaited routine's finish does.
    /// </summary>
    Routine,
}
