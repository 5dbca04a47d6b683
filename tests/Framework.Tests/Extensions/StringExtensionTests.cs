/*
 * Checks the string extensions through tables of delegates and through conversions with a
 * fallback. A row holds a call instead of its result, so the call runs inside the theory and an
 * exception fails that row, not the building of the table. Several calls are made on a null
 * string, which works because extension methods are static calls.
 */
namespace DwenFramework.Tests;

public sealed class StringExtensionTests
{
    /// <summary>
    /// Lengths are clamped: Cut(10) of six characters returns them all and Cut(-1) returns an empty
    /// string, with no exception. Null counts as empty text in Cut, Join, AddPrefix, AddSuffix and
    /// Append. Format with too few arguments hands back its template unchanged, as in "{0}-{1}"
    /// with only 1. The casts to object choose the overloads that take any value over those that
    /// take text.
    /// </summary>
    public static TheoryData<Func<string>, string> Results => new()
    {
        { () => "abcdef".Cut(3), "abc" },
        { () => "abcdef".Cut(10), "abcdef" },
        { () => "abcdef".Cut(-1), string.Empty },
        { () => ((string?)null).Cut(2), string.Empty },
        { () => "abcdef".CutLast(2), "ef" },
        { () => "abcdef".CutLast(10), "abcdef" },
        { () => "a".Join("b", ","), "a,b" },
        { () => "a".Join("b", null), "ab" },
        { () => "aAbB".ReplaceIgnoreCase("ab", "x")!, "aAbB" },
        { () => "xABy ab".ReplaceIgnoreCase("Ab", "-")!, "x-y -" },
        { () => "aAbB".ReplaceIgnoreCase('a', 'x')!, "xxbB" },
        { () => "aAbB".ReplaceIgnoreCase(string.Empty, "x")!, "aAbB" },
        { () => "px".AddPrefix((object)5)!, "5px" },
        { () => "px".AddSuffix((object)5)!, "px5" },
        { () => "px".AddPrefix((object?)null)!, "px" },
        { () => "px".AddSuffix((object?)null)!, "px" },
        { () => "px".AddPrefix("a-"), "a-px" },
        { () => "aXbYc".RemoveString("X", "Y"), "abc" },
        { () => "abc".Reverse(), "cba" },
        { () => "hello".UppercaseFirst()!, "Hello" },
        { () => "Hello".LowercaseFirst()!, "hello" },
        { () => "{0}-{1}".Format(1, "b")!, "1-b" },
        { () => "{0}-{1}".Format(1)!, "{0}-{1}" },
        { () => "{0}".Format()!, "{0}" },
        { () => "a".Append(1).Append("b").ToString(), "a1b" },
        { () => "a".Append(null).ToString(), "a" },
        { () => "a".AppendFormat("{0}{1}", 2, 3).ToString(), "a23" },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void TextOperationsGiveTheirResults(Func<string> Operation, string Expected)
    {
        Assert.Equal(Expected, Operation());
    }

    /// <summary>
    /// Two nulls are not equal to EqualsIgnoreCase, unlike string.Equals, which would say true.
    /// IsDateTime wants the exact pattern and a real day: 29 February passes for 2024, a leap year,
    /// and fails for 2023.
    /// </summary>
    public static TheoryData<Func<bool>, bool> Tests => new()
    {
        { () => "Abc".EqualsIgnoreCase("aBC"), true },
        { () => "Abc".EqualsIgnoreCase(null), false },
        { () => ((string?)null).EqualsIgnoreCase(null), false },
        { () => "Hello".StartsWithIgnoreCase("HE"), true },
        { () => "Hello".EndsWithIgnoreCase("LO"), true },
        { () => "Hello".EndsWithIgnoreCase("he"), false },
        { () => "a".Any(), true },
        { () => string.Empty.Any(), false },
        { () => ((string?)null).IsNullOrEmpty(), true },
        { () => "a".IsNotNullAndEmpty(), true },
        { () => "2024-02-29".IsDateTime("yyyy-MM-dd"), true },
        { () => "2023-02-29".IsDateTime("yyyy-MM-dd"), false },
        { () => "29.02.2024".IsDateTime("yyyy-MM-dd"), false },
        { () => "abc123".IsMatch(@"\d+$"), true },
        { () => "abc".IsMatch(@"\d"), false },
        { () => "ab中c".HasChinese(), true },
        { () => "abc".HasChinese(), false },
    };

    [Theory]
    [MemberData(nameof(Tests))]
    public void TextTestsGiveTheirAnswers(Func<bool> Test, bool Expected)
    {
        Assert.Equal(Expected, Test());
    }

    /// <summary>
    /// Spaces around the number and a leading sign are accepted. A fraction is not rounded or cut:
    /// "1.5" yields the default, as null does.
    /// </summary>
    [Theory]
    [InlineData(" -12 ", 0, -12)]
    [InlineData("+7", 0, 7)]
    [InlineData("1.5", -1, -1)]
    [InlineData(null, 3, 3)]
    public void ToIntFallsBackOnItsDefault(string? Text, int Default, int Expected)
    {
        Assert.Equal(Expected, Text.ToInt(Default));
    }

    /// <summary>
    /// Thousands separators and exponents are read, so "1,234.5" is 1234.5 and "2e3" is 2000.
    /// </summary>
    [Theory]
    [InlineData("1,234.5", 0f, 1234.5f)]
    [InlineData("2e3", 0f, 2000f)]
    [InlineData("abc", -1f, -1f)]
    public void ToFloatFallsBackOnItsDefault(string Text, float Default, float Expected)
    {
        Assert.Equal(Expected, Text.ToFloat(Default));
    }

    [Fact]
    public void ToDateTimeFallsBackOnItsDefault()
    {
        var fallback = new DateTime(2000, 1, 1);

        Assert.Equal(new DateTime(2024, 3, 5, 10, 20, 30), "2024-03-05 10:20:30".ToDateTime(fallback));
        Assert.Equal(fallback, "not a date".ToDateTime(fallback));
    }

    /// <summary>
    /// Each separator passed in splits the text, so "1,2;3" gives three numbers. Empty parts are
    /// kept as empty strings by default; in the bool case the option drops the middle one before
    /// conversion, leaving two results.
    /// </summary>
    [Fact]
    public void SplitToConvertsEachPartAndKeepsEmptyPartsUnlessAsked()
    {
        Assert.Equal([1, 2, 3], "1,2;3".SplitTo<int>(',', ';'));
        Assert.Equal(["a", string.Empty, "b"], "a,,b".SplitTo<string>(','));
        Assert.Equal([true, false], "true,,False".SplitTo<bool>(StringSplitOptions.RemoveEmptyEntries, ','));
    }

    /// <summary>
    /// SplitTo is lazy: the call itself succeeds, and "x" raises only when ToList reaches it. A
    /// caller's try block must therefore surround the enumeration, not the call.
    /// </summary>
    [Fact]
    public void SplitToRaisesForABadPartOnlyWhenEnumerated()
    {
        var parts = "1,x".SplitTo<int>(',');

        Assert.Throws<FormatException>(() => parts.ToList());
    }
}
