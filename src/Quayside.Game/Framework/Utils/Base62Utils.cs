using System.Text;

namespace Zelkworks;

/// <summary>
/// A short number code in base 33: digits and upper-case letters without I, O and Q, which read too much like 1, 0
/// and O.
/// </summary>
public static class Base62Utils
{
    public const string Alphabet = "0123456789ABCDEFGHJKLMNPRSTUVWXYZ";

    /// <summary>Most significant symbol first; 0 gives "0", a negative value the empty text.</summary>
    public static string ToBase36(long value)
    {
        if (value < 0) return "";
        if (value == 0) return "0";
        var sb = new StringBuilder();
        while (value > 0)
        {
            sb.Insert(0, Alphabet[(int)(value % Alphabet.Length)]);
            value /= Alphabet.Length;
        }
        return sb.ToString();
    }

    /// <summary>Case-sensitive; a symbol outside the alphabet gives false and -1. The empty text is 0.</summary>
    public static bool TryFromBase36(string text, out long value)
    {
        value = 0;
        foreach (var c in text)
        {
            int index = Alphabet.IndexOf(c, StringComparison.Ordinal);
            if (index < 0)
            {
                value = -1;
                return false;
            }
            value = unchecked(value * Alphabet.Length + index);
        }
        return true;
    }
}
