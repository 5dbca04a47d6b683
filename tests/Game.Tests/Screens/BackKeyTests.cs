using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class BackKeyTests
{
    [Fact]
    public void TheBackKeyOpensOneQuitDialogEvenWhilstLoading()
    {
        using var game = new BootedGame();
        game.Host.Step(2);
        Assert.IsType<LoaderState>(GameStateManager.GetCurrentState());

        game.Host.PressKey(KeyCode.Escape);
        game.Host.Step();
        game.Host.PressKey(KeyCode.Escape);
        game.Host.Step();

        var quit = Assert.Single(UIManager.FindAllUI<QuitUI>());
        Assert.Same(quit, DialogHelper.CurrentUI);
    }
}
