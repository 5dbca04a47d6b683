namespace DwenDesktop.Tests;

/// <summary>The command line: an option the game does not know is named as unknown, with the usage, wherever it stands.</summary>
public sealed class DesktopOptionsTests
{
    public static TheoryData<string[], string> Unknown => new()
    {
        { ["--bogus"], "--bogus" },
        { ["--bogus", "value"], "--bogus" },
        { ["--frames", "5", "--stat"], "--stat" },
        { ["-x", "--frames", "5"], "-x" },
    };

    [Theory]
    [MemberData(nameof(Unknown))]
    public void AnUnknownOptionIsNamedWithTheUsage(string[] arguments, string option)
    {
        Assert.Null(DesktopOptions.Parse(arguments, out var error));

        Assert.Equal("unknown option " + option + "\n" + DesktopOptions.Usage, error);
    }

    [Fact]
    public void AKnownOptionWithoutItsValueStillSaysSo()
    {
        Assert.Null(DesktopOptions.Parse(["--frames"], out var error));

        Assert.StartsWith("--frames needs a value.\n", error, StringComparison.Ordinal);
    }
}
