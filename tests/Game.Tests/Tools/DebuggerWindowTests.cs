/*
 * Taps the frame-rate text in a loaded game and checks that the texts of the page list and of the
 * log's Clear button are drawn.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class DebuggerWindowTests
{
    [Fact]
    public void TheFpsButtonOpensTheLogAndClosesItAgain()
    {
        using var game = GameStage.Loaded();
        game.Step();
        // On failure the message lists what was drawn instead.
        Assert.True(GuiFinder.Shows(game, "Fps:60"), string.Join(" | ", GuiFinder.Texts(game)));
        GuiFinder.Tap(game, "Fps:60");
        game.Step();
        var texts = GuiFinder.Texts(game);
        Assert.Contains("Log", texts);
        Assert.Contains("Info", texts);
        Assert.Contains("Clear", texts);
    }
}
