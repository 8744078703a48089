/*
 * Pins down the coin arithmetic: a balance is a whole number from 0 to 2,147,483,647, written as
 * plain digits. Many rows sit near 16,777,216, above which a float can no longer hold every whole
 * number, so arithmetic done in float would fail them.
 */
using Woodsmash.Game.Persistence;

namespace Woodsmash.Game.Tests.Persistence;

public class CoinBalanceTests
{
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(230L, "230")]
    [InlineData(9_999_999L, "9999999")]
    [InlineData(10_000_000L, "10000000")]
    [InlineData(16_777_217L, "16777217")]
    [InlineData(2_147_483_647L, "2147483647")]
    public void Format_AtEveryReachableBalance_IsPlainDigitsThatParseBack(long balance, string text)
    {
        Assert.Equal(text, CoinBalance.Format(balance));
        Assert.Equal(balance, CoinBalance.Parse(text));
    }

    /// <summary>
    /// Only bare digits within the ceiling count: signs, fractions, exponents and separators are
    /// refused, and 2147483648 is one too many. Null also gives a FormatException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("-5")]
    [InlineData("+5")]
    [InlineData("12.5")]
    [InlineData("1E+07")]
    [InlineData("1,000")]
    [InlineData("2147483648")]
    [InlineData(null)]
    public void Parse_TextThatIsNoBalance_Throws(string? text)
    {
        Assert.False(CoinBalance.TryParse(text, out _));
        Assert.Throws<FormatException>(() => CoinBalance.Parse(text));
    }

    /// <summary>
    /// Results are held within the range: 2,147,483,000 + 9000 stops at the ceiling and 10 - 30 at
    /// 0. A half rounds up, so 10 + 2.5 gives 13, and NaN adds nothing.
    /// </summary>
    [Theory]
    [InlineData(200L, 30.0, 230L)]
    [InlineData(9_999_999L, 1.0, 10_000_000L)]
    [InlineData(16_777_216L, 1.0, 16_777_217L)]
    [InlineData(16_777_217L, 9000.0, 16_786_217L)]
    [InlineData(2_147_483_000L, 9000.0, 2_147_483_647L)]
    [InlineData(10L, -30.0, 0L)]
    [InlineData(10L, 2.5, 13L)]
    [InlineData(10L, double.NaN, 10L)]
    [InlineData(10L, double.PositiveInfinity, 2_147_483_647L)]
    public void Add_StaysExactWholeAndWithinZeroAndCeiling(long balance, double amount, long expected)
    {
        Assert.Equal(expected, CoinBalance.Add(balance, amount));
    }

    /// <summary>
    /// A fractional price costs the next whole coin, so 499.5 takes 500. A negative price counts as
    /// paid but adds nothing, and NaN or infinity is refused with the balance unchanged.
    /// </summary>
    [Theory]
    [InlineData(500L, 500f, true, 0L)]
    [InlineData(499L, 500f, false, 499L)]
    [InlineData(16_777_717L, 500f, true, 16_777_217L)]
    [InlineData(500L, 499.5f, true, 0L)]
    [InlineData(499L, 499.5f, false, 499L)]
    [InlineData(10L, -5f, true, 10L)]
    [InlineData(10L, float.NaN, false, 10L)]
    [InlineData(10L, float.PositiveInfinity, false, 10L)]
    public void TryTake_PaysOnlyFromABalanceThatCoversThePrice(long balance, float price, bool paid, long rest)
    {
        // The tuple is evaluated left to right, so TryTake has set left before it is read.
        Assert.Equal((paid, rest), (CoinBalance.TryTake(balance, price, out long left), left));
    }

    /// <summary>
    /// Fractions are dropped, so 230.7 gives 230. Infinity becomes 0, while a finite 3e9 is cut to
    /// the ceiling.
    /// </summary>
    [Theory]
    [InlineData(1230.0, 1230L)]
    [InlineData(double.NaN, 0L)]
    [InlineData(double.PositiveInfinity, 0L)]
    [InlineData(double.NegativeInfinity, 0L)]
    [InlineData(-5.0, 0L)]
    [InlineData(230.7, 230L)]
    [InlineData(3e9, 2_147_483_647L)]
    public void Clean_StoredValue_BecomesASoundBalance(double stored, long expected)
    {
        Assert.Equal(expected, CoinBalance.Clean(stored));
    }

    /// <summary>
    /// The digits restore what the float lost: 19,999,999 rounds to 20,000,000 as a float, so it
    /// matches and wins. 999 does not round to 1230, so the stored coin is used.
    /// </summary>
    [Theory]
    [InlineData(16_777_216f, "16777217", 16_777_217L)]
    [InlineData(20_000_000f, "19999999", 19_999_999L)]
    [InlineData(2_147_483_648f, "2147483647", 2_147_483_647L)]
    [InlineData(1230f, "", 1230L)]
    [InlineData(1230f, "999", 1230L)]
    [InlineData(1230f, "junk", 1230L)]
    [InlineData(0f, "5", 0L)]
    [InlineData(float.NaN, "5", 0L)]
    public void FromStore_TakesTheDigitsOnlyWhenTheyRoundToTheStoredCoin(float coin, string digits, long expected)
    {
        Assert.Equal(expected, CoinBalance.FromStore(coin, digits));
    }
}
