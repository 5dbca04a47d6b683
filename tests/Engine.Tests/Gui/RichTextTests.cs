/*
 * Checks how RichText splits tagged text into runs of one face and colour. The runs are flattened
 * into "face colour text" strings joined by "|", so one comparison covers their order, nesting and
 * content. A second test covers line counting, text without tags and the cache.
 */
namespace DwenEngine.Tests;

public class RichTextTests
{
    /// <summary>
    /// Hex 80 as alpha is 128 / 255 = 0.502. The three-digit colour is not accepted, so its closing
    /// tag shows as text too. An unclosed tag lasts to the end, and a line break splits runs
    /// without being part of them.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // Text of each run: face, colour (or -), the text itself.
        { "plain", "R - plain" },
        { "<b>bold</b> <i>it</i>", "B - bold|R -  |I - it" },
        { "<color=Red>a<b>b</b></color>c", "R 1,0,0,1 a|B 1,0,0,1 b|R - c" },
        { "<color=#00FF0080>x</color>", "R 0,1,0,0.502 x" },
        { "<color=#0F0>x</color>", "R - <color=#0F0>x</color>" },
        { "<u>x</u> </b> 1 < 2", "R - <u>x</u> </b> 1 < 2" },
        { "a\n<b>b</b>", "R - a|B - b" },
        { "删档 ok", "H - 删档|R -  ok" },
        { "<color=yellow>warn", "R 1,0.92,0.016,1 warn" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TagsNestAndAnythingUnknownShowsAsWritten(string Text, string Expected)
    {
        var runs = RichText.Parse(Text).Runs.ToArray().Select(run =>
            $"{Face(run.Face)} {(run.Color is { } color ? $"{Round(color.R)},{Round(color.G)},{Round(color.B)},{Round(color.A)}" : "-")} {run.Text}");
        Assert.Equal(Expected, string.Join("|", runs));
    }

    [Fact]
    public void ALineBreakStartsANewLineAndTheCacheReadsATextOnce()
    {
        var text = "one\n<b>two</b>";
        var parsed = RichText.Of(text);
        Assert.Equal(2, parsed.LineCount);
        // Checks for the same instance, since an equal result parsed again would not show that the
        // cache was used.
        Assert.Same(parsed, RichText.Of(text));
        Assert.Equal("one\ntwo", RichText.Plain(text));
    }

    private static string Face(GuiFontFace face) => face switch
    {
        GuiFontFace.Bold => "B",
        GuiFontFace.Italic => "I",
        GuiFontFace.Han => "H",
        _ => "R",
    };

    /// <summary>
    /// The invariant culture keeps the decimal point, so the expected strings match on machines
    /// that write a decimal comma.
    /// </summary>
    private static string Round(float value) => MathF.Round(value, 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
