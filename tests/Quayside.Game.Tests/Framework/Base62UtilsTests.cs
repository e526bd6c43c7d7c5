/*
 * Checks the conversion between numbers and text, which works in base 33 whatever the names say:
 * ten digits plus the 23 capitals left without I, O and Q. For example, 12345 is 11 × 1089 + 11 ×
 * 33 + 3 and becomes "BB3".
 */
using Zelkworks;

namespace Quayside.Game.Tests.Framework;

public class Base62UtilsTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9, "9")]
    [InlineData(10, "A")]
    [InlineData(18, "J")]
    [InlineData(32, "Z")]
    [InlineData(33, "10")]
    [InlineData(1088, "ZZ")]
    [InlineData(1089, "100")]
    [InlineData(-1, "")]
    public void Values_are_written_in_base_33_without_I_O_and_Q(long value, string text) =>
        Assert.Equal(text, Base62Utils.ToBase36(value));

    [Theory]
    [InlineData("", true, 0)]
    [InlineData("10", true, 33)]
    [InlineData("ZZ", true, 1088)]
    [InlineData("I", false, -1)]
    [InlineData("O", false, -1)]
    [InlineData("Q", false, -1)]
    [InlineData("a", false, -1)]
    [InlineData("1-", false, -1)]
    public void Texts_read_back_case_sensitively(string text, bool ok, long value)
    {
        Assert.Equal(ok, Base62Utils.TryFromBase36(text, out var read));
        // A failed read must also set the output to -1.
        Assert.Equal(value, read);
    }

    [Fact]
    public void Every_value_survives_a_round_trip()
    {
        // The largest value leaves room for one more multiplication by 33 within a long.
        foreach (long v in new long[] { 1, 32, 34, 12345, 987654321, long.MaxValue / 40 })
        {
            Assert.True(Base62Utils.TryFromBase36(Base62Utils.ToBase36(v), out var back));
            Assert.Equal(v, back);
        }
    }
}
