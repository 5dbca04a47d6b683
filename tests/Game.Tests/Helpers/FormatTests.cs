using DwenFramework;

namespace DwenGame.Tests;

public sealed class FormatTests
{
    public static TheoryData<long, string> Clocks => new()
    {
        { -5, "00:00:00" },
        { 0, "00:00:00" },
        { 75, "01:15" },
        { 3599, "59:59" },
        { 3600, "1:00:00" },
        { 3725, "1:02:05" },
        { 90000, "25:00:00" },
    };

    public static TheoryData<int, bool, string> Durations => new()
    {
        { 0, false, "0s" },
        { 59, false, "59s" },
        { 60, false, "1m" },
        { 120, true, "2m 0s" },
        { 3600, false, "1h 0m" },
        { 3661, false, "1h 1m 1s" },
        { 0, true, "0s" },
    };

    public static TheoryData<string, int, string> Formats => new()
    {
        { "HH:mm:ss", 3725, "01:02:05" },
        { "mm:ss", 3725, "02:05" },
        { "HH h", 90000, "25 h" },
        { "ss", 61, "01" },
    };

    public static TheoryData<int, string> SignedValues => new()
    {
        { 0, "+0" },
        { -5, "-5" },
        { 1500, "+" + BigNumHelper.ToLetter(1500) },
        { int.MinValue, "-" + BigNumHelper.ToLetter(2147483648L) },
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void ClockTexts(long seconds, string text) => Assert.Equal(text, MiscHelper.FormatDate(seconds));

    [Theory]
    [MemberData(nameof(Durations))]
    public void DurationTexts(int seconds, bool showZeroSecond, string text) => Assert.Equal(text, TimeFormatHelper.GetDisplayTime(seconds, showZeroSecond));

    [Theory]
    [MemberData(nameof(Formats))]
    public void DurationFormats(string format, int seconds, string text) => Assert.Equal(text, TimeFormatHelper.GetDisplayTimeFormat(format, seconds));

    [Theory]
    [MemberData(nameof(SignedValues))]
    public void ValueLabelsCarryOneSign(int value, string text) => Assert.Equal(text, LabelHelper.FormatSignedValue(value));

    [Fact]
    public void TimePartsAndCurrencyIcons()
    {
        Assert.Equal((0L, 0L, 0L), MiscHelper.GetDate(-1));
        Assert.Equal((25L, 1L, 1L), MiscHelper.GetDate(90061));
        Assert.Same(Configure.Common.GemIconUri, MiscHelper.GetCurrencyUri(CurrencyType.Gem));
        Assert.Null(MiscHelper.GetCurrencyUri((CurrencyType)3));
    }
}
