/*
 * Pins the exact text the time, placeholder and signed-value helpers give for chosen inputs. Each
 * table feeds one theory through MemberData, so a new case is a new row. The one plain fact checks
 * time parts and currency icons directly, and no test starts a game stage.
 */
using DwenFramework;

namespace DwenGame.Tests;

public sealed class FormatTests
{
    /// <summary>
    /// From 3600 on, the hours lead unpadded and do not roll into days, so 90000 gives 25:00:00.
    /// Zero and negative input share the long 00:00:00 form, while 75 reads 01:15.
    /// </summary>
    public static TheoryData<long, string> Clocks => new()
    {
        { -5, "00:00:00" },
        { 0, "00:00:00" },
        { 75, "01:15" },
        { 3599, "59:59" },
        { 3600, "1:00:00" },
        { 3725, "1:02:05" },
        { 90000, "25:00:00" },
        { long.MaxValue, "2562047788015215:30:07" },
    };

    /// <summary>A text, the argument, the room and what is written (null: -1, the caller formats a string instead).</summary>
    public static TheoryData<string, string, int, string?> TextsWithAnArgument => new()
    {
        { "Next chest in {0}", "1:02:05", 64, "Next chest in 1:02:05" },
        { "{0} left", "3", 64, "3 left" },
        { "{0}", "", 64, "" },
        { "Next chest in {0}", "1:02:05", 21, "Next chest in 1:02:05" },
        { "Next chest in {0}", "1:02:05", 20, null },
        { "No time here", "1:02:05", 64, null },
        { "{0:00} left", "3", 64, null },
        { "{0} of {1}", "3", 64, null },
        { "{{0}} left", "3", 64, null },
    };

    /// <summary>
    /// Zero seconds are left out after minutes unless the flag is set, yet a total of zero still
    /// reads 0s.
    /// </summary>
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

    /// <summary>
    /// A format without hours drops them: 3725 under mm:ss reads 02:05.
    /// </summary>
    public static TheoryData<string, int, string> Formats => new()
    {
        { "HH:mm:ss", 3725, "01:02:05" },
        { "mm:ss", 3725, "02:05" },
        { "HH h", 90000, "25 h" },
        { "ss", 61, "01" },
    };

    /// <summary>
    /// The magnitude of int.MinValue does not fit an int, so its row passes it as a long.
    /// </summary>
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
        // 25 * 3600 + 60 + 1.
        Assert.Equal((25L, 1L, 1L), MiscHelper.GetDate(90061));
        Assert.Same(Configure.Common.GemIconUri, MiscHelper.GetCurrencyUri(CurrencyType.Gem));
        Assert.Null(MiscHelper.GetCurrencyUri((CurrencyType)3));
    }

    [Theory]
    [MemberData(nameof(TextsWithAnArgument))]
    public void ATextWithOnePlainPlaceholderIsWrittenAsAFormattedStringWouldRead(string Text, string Param, int Room, string? Expected)
    {
        // The array length is the room: "Next chest in " takes 14 characters and 1:02:05 takes 7,
        // so 21 just fits and 20 must be refused.
        var destination = new char[Room];

        var written = Lang.Format(destination, Text, Param);

        Assert.Equal(Expected, written < 0 ? null : new string(destination, 0, written));
        // Holds the table's own expected text to what string.Format gives; refused rows have
        // nothing to compare.
        if (Expected != null)
        {
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Text, Param), Expected);
        }
    }
}
