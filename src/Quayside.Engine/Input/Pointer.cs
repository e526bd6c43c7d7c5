namespace Quayside.Engine.Input;

/// <summary>The one-finger pointer, fed by the desktop window or by tests, sampled once at the start of each frame.</summary>
public sealed class Pointer
{
    internal void Sample() { }
}
