/*
 * Uses an AsyncLocal value to see which execution flow reaches code on another thread:
 * StartDetached must hide the starter's value, while Post must carry the poster's.
 */
namespace DwenGame.Tests;

/// <summary>The stand-in UI thread runs each action in its poster's flow but holds no flow of its own.</summary>
[Collection(GameCollection.Name)]
public sealed class DesktopUiThreadTests
{
    private static readonly AsyncLocal<string?> Flow = new();

    [Fact]
    public void AThreadStartedDetachedCarriesNothingOfTheFlowThatStartedIt()
    {
        Flow.Value = "the host that started it";
        // Starts as "unset" so that null at the end proves the thread ran and read an empty flow.
        string? seen = "unset";

        var thread = DesktopUiThread.StartDetached(() => seen = Flow.Value, "detached test thread");
        thread.Join();

        Assert.Null(seen);
    }

    [Fact]
    public void APostedActionRunsInThePostersFlow()
    {
        Flow.Value = "poster";
        using var done = new ManualResetEventSlim();
        string? seen = null;

        DesktopUiThread.Post(() =>
        {
            seen = Flow.Value;
            done.Set();
        });

        // The time limit turns an action that is never run into a failure instead of a hang.
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal("poster", seen);
    }
}
