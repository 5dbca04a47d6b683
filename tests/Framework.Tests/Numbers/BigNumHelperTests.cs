/*
 * Checks how BigNumHelper turns big integers into short letter text and back, and how it
 * multiplies and divides them. The tables Letters, Numbers and Products hold an input and its
 * expected result per row, and the theories pass each row to the helper. No state is shared
 * between tests. The rows sit mostly on edges, where a suffix changes, a digit is cut off or a
 * 32-bit float loses precision.
 */
using System.Numerics;

namespace DwenFramework.Tests;

public sealed class BigNumHelperTests
{
    /// <summary>
    /// The suffix steps up with each power of 1000: K, M, B, T, then letter pairs from AA at
    /// 1000^5. 10^90 is 1000^30, 25 pairs after AA, so AZ; the next power gives BA. Further digits
    /// are cut, not rounded: 1_234_567 gives 1.234M.
    /// </summary>
    public static TheoryData<BigInteger, string> Letters => new()
    {
        { 0, "0" },
        { 999, "999" },
        { -5, "-5" },
        { 1000, "1K" },
        { 1001, "1.001K" },
        { 1500, "1.5K" },
        { 100_000, "100K" },
        { 999_999, "999.999K" },
        { 1_000_000, "1M" },
        { 1_234_567, "1.234M" },
        { 1_500_000_000, "1.5B" },
        { BigInteger.Pow(10, 12), "1T" },
        { BigInteger.Pow(10, 15), "1AA" },
        { 2 * BigInteger.Pow(10, 15), "2AA" },
        { BigInteger.Pow(10, 18), "1AB" },
        { BigInteger.Pow(10, 90), "1AZ" },
        { BigInteger.Pow(10, 93), "1BA" },
        { BigInteger.Pow(1000, 680), "1ZZ" },
        { BigInteger.Pow(1000, 681) - 1, "999.999ZZ" },
    };

    [Theory]
    [MemberData(nameof(Letters))]
    public void ToLetterShowsAtMostThreeDecimalsAndTheSuffix(BigInteger Value, string Expected)
    {
        Assert.Equal(Expected, BigNumHelper.ToLetter(Value));
    }

    [Fact]
    public void ToLetterHasNoSuffixBeyondZZ()
    {
        // One more than the last row of Letters, so the limit is tested from both sides.
        Assert.Throws<ArgumentOutOfRangeException>(() => BigNumHelper.ToLetter(BigInteger.Pow(1000, 681)));
    }

    public static TheoryData<string, BigInteger> Numbers => new()
    {
        { "0", 0 },
        { "-5", -5 },
        { " 42 ", 42 },
        { "7", 7 },
        { "3K", 3000 },
        { "0.5K", 500 },
        { "1.5K", 1500 },
        { "2.345M", 2_345_000 },
        { "1.5AA", 15 * BigInteger.Pow(10, 14) },
        { "1.2345K", 1234 },
        // The product is rounded to a 32-bit float before it is truncated.
        { "0.251K", 250 },
        { "1.004K", 1003 },
        { "123456.789K", 123_456_792 },
    };

    /// <summary>
    /// In the last row of Numbers the product lies near 1.2e8, where neighbouring floats are 8
    /// apart, so 123_456_789 becomes 123_456_792.
    /// </summary>
    [Theory]
    [MemberData(nameof(Numbers))]
    public void ToBigIntFollowsTheFloatProduct(string Text, BigInteger Expected)
    {
        Assert.Equal(Expected, BigNumHelper.ToBigInt(Text));
        Assert.True(BigNumHelper.TryToBigInt(Text, out var result));
        Assert.Equal(Expected, result);
    }

    [Theory]
    [InlineData("1.5k")]
    [InlineData("1.5Kk")]
    [InlineData("1.5X")]
    public void UnknownSuffixRaisesEvenInTheTryForm(string Text)
    {
        Assert.Throws<FormatException>(() => BigNumHelper.ToBigInt(Text));
        // The Try form returns false for other bad text but raises here, so a caller can't rely on
        // it never throwing.
        Assert.Throws<FormatException>(() => BigNumHelper.TryToBigInt(Text, out _));
    }

    /// <summary>
    /// A decimal point is accepted only together with a suffix, and only the digits 0 to 9 count as
    /// digits.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("K")]
    [InlineData("")]
    [InlineData("١K")]
    public void TextThatIsNoNumberRaisesOrGivesFalse(string Text)
    {
        Assert.Throws<FormatException>(() => BigNumHelper.ToBigInt(Text));
        Assert.False(BigNumHelper.TryToBigInt(Text, out var result));
        Assert.Equal(BigInteger.Zero, result);
    }

    [Fact]
    public void SuffixedNumberBeyondTheFloatRangeIsRefused()
    {
        // Forty nines are about 1e40, above the largest float of about 3.4e38.
        var text = new string('9', 40) + "K";

        Assert.Throws<OverflowException>(() => BigNumHelper.ToBigInt(text));
        Assert.False(BigNumHelper.TryToBigInt(text, out _));
    }

    [Fact]
    public void LetterTextReadsBackToItself()
    {
        // 12,345,000 is below 2^24, where a float still holds each whole number, so nothing is
        // lost on the way.
        Assert.Equal("12.345M", BigNumHelper.ToLetter(BigNumHelper.ToBigInt("12.345M")));
    }

    /// <summary>
    /// Text that doesn't match as a whole gives (0, ""), the same as a real zero without letters.
    /// </summary>
    [Theory]
    [InlineData("12.5AB", 12.5f, "AB")]
    [InlineData("300", 300f, "")]
    [InlineData("-3K", 0f, "")]
    [InlineData("1.K", 0f, "")]
    public void ParseLetterRegexSplitsNumberAndLetters(string Source, float Number, string Letters)
    {
        Assert.Equal((Number, Letters), BigNumHelper.ParseLetterRegex(Source));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("0123", true)]
    [InlineData("12a", false)]
    [InlineData("-1", false)]
    public void IsDigitStringAcceptsOnlyDigits(string Value, bool Expected)
    {
        Assert.Equal(Expected, BigNumHelper.IsDigitString(Value));
    }

    /// <summary>
    /// 1_000_000 by 1.2345 gives 1_000_000 + 234 * 1000 = 1_234_000. For 5 by 2000.5 the base /
    /// 1000 is 0, so the half is lost and 10_000 remains.
    /// </summary>
    public static TheoryData<BigInteger, float, BigInteger> Products => new()
    {
        { 123_456_789_012, 1.0000001f, 123_456_789_012 },
        { 1000, 1.5f, 1500 },
        { 999_999, 0.5f, 499_999 },
        // Beyond the float path: whole part times the base, then thousandths of the factor on base / 1000.
        { 2_000_000, 2.5f, 5_000_000 },
        { 1_000_000, 1.2345f, 1_234_000 },
        { 5, 2000.5f, 10_000 },
    };

    [Theory]
    [MemberData(nameof(Products))]
    public void MulKeepsThreeDecimalsOfTheFactor(BigInteger Base, float Factor, BigInteger Expected)
    {
        Assert.Equal(Expected, BigNumHelper.Mul(Base, Factor));
    }

    [Theory]
    [InlineData(1, 3, 0.33f)]
    [InlineData(5, 3, 1f)]
    [InlineData(-1, 3, 0f)]
    public void DivPercentIsClampedInStepsOfAHundredth(int Dividend, int Divisor, float Expected)
    {
        // The 6 is the number of decimals compared, since 0.33 has no exact float.
        Assert.Equal(Expected, BigNumHelper.DivPercent(Dividend, Divisor), 6);
    }

    [Fact]
    public void DivPercentByZeroRaises()
    {
        Assert.Throws<DivideByZeroException>(() => BigNumHelper.DivPercent(1, 0));
    }
}
