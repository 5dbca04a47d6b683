/*
 * Checks that crash and open lines parse in a debug build only, and that a parsed command reaches
 * ReplayCommands.Handler as its frame plays.
 */
namespace DwenEngine.Tests;

public sealed class ReplayCommandLineTests
{
    [Theory]
    [InlineData("10 crash job", true, null)]
    [InlineData("10 crash thread", true, null)]
    [InlineData("10 open reward-video", true, null)]
    [InlineData("10 crash disk", true, "\"disk\" is no crash (job or thread)")]
    [InlineData("10 open", true, "open needs one word after it")]
    [InlineData("10 crash job", false, "crash is a line of a debug build only")]
    [InlineData("10 open SignInUI", false, "open is a line of a debug build only")]
    public void DeveloperCommandsAreLinesOfADebugBuildOnly(string Line, bool DebugBuild, string? Error)
    {
        // The flag is set on a fresh host before parsing, because Parse itself refuses these lines
        // when it is false.
        _ = new HeadlessGameHost();
        Application.IsDebugBuild = DebugBuild;

        var script = ReplayScript.Parse(Line + "\n", "test.replay", out var error);

        // A script comes back exactly when no error is expected.
        Assert.Equal(Error == null, script != null);
        if (Error != null)
        {
            Assert.Contains(Error, error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ACommandReachesTheInstalledHandlerInItsFrame()
    {
        var game = new HeadlessGameHost(ReplayScript.Parse("2 crash job\n", "test.replay", out _) ?? throw new InvalidOperationException("the line did not parse"));
        var heard = new List<string>();
        ReplayCommands.Handler = (verb, argument) => heard.Add(Time.FrameCount + " " + verb + " " + argument);

        game.Step(4);

        // Four steps run past frame 2, so a command sent twice or in the wrong frame would show
        // here.
        Assert.Equal(["2 crash job"], heard);
    }
}
