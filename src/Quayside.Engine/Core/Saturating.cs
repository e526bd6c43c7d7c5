namespace Quayside.Engine.Core;

/// <summary>Counter arithmetic that stops at the ends of the range instead of wrapping: a balance never turns negative by growing.</summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
