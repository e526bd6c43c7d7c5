using CsCheck;

namespace Quayside.Tests.Shared;

/// <summary>
/// Fuzzing with CsCheck's generators on a fixed seed: the same cases every run, so CI is repeatable, and a failure
/// names the case's number and prints it. To explore beyond the fixed cases, call <c>gen.Sample(...)</c> instead.
/// </summary>
public static class Fuzz
{
    public static void Run<T>(Gen<T> gen, int cases, ulong seed, Action<T> check)
    {
        var pcg = new PCG(1, seed);
        for (int i = 0; i < cases; i++)
        {
            var value = gen.Generate(pcg, null, out _);
            try
            {
                check(value);
            }
            catch (Exception e)
            {
                var shown = Check.Print(value);
                if (shown.Length > 2000) shown = shown[..2000] + "...";
                throw new Exception($"Fuzz case {i + 1} of {cases} (seed {seed}) failed: {e.Message}\nCase: {shown}", e);
            }
        }
    }
}
