/*
 * Drives the back key through loading, a running tutorial step and a replay, and checks when it
 * may open the quit dialog. Presses during loading or guiding must leave QuitUI closed; once the
 * main state is reached, a press opens it. The first test needs Lang.Zone to be None at its start
 * and checks that it is None again after the stage is disposed.
 */
using System.Text.RegularExpressions;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class BackKeyTests
{
    /// <summary>
    /// Matches a bare number in angle brackets, such as "&lt;437&gt;", the mark of a text ID shown
    /// in place of its text.
    /// </summary>
    private static readonly Regex TextID = new(@"<\d+>");

    [Fact]
    public void TheBackKeyWaitsForTheTextsThenOpensOneQuitDialogWithoutTextIds()
    {
        // As in a fresh process, no language is picked yet.
        Assert.True(Lang.Zone == Lang.LangZone.None, "an earlier test left a language picked; it must reset it");
        var game = new GameStage();
        // The block ends before the last assertion, because that one checks the language after
        // disposal.
        using (game)
        {
            game.Step(2);
            Assert.IsType<LoaderState>(GameStateManager.GetCurrentState());

            game.PressEscape();
            Assert.True(UIManager.IsClosed<QuitUI>(), "no quit dialog before the texts are loaded");

            game.StepToMain();
            game.PressEscape();
            // A second press while the dialog is open must not add another, which Assert.Single
            // then proves.
            game.PressEscape();

            var quit = Assert.Single(UIManager.FindAllUI<QuitUI>());
            Assert.Same(quit, DialogHelper.CurrentUI);
            var texts = Texts(quit);
            Assert.Equal(4, texts.Count(Text => Text.Length > 0));
            Assert.DoesNotContain(texts, Text => TextID.IsMatch(Text));
        }

        Assert.Equal(Lang.LangZone.None, Lang.Zone);
    }

    [Fact]
    public void TheBackKeyOpensNothingWhileATutorialStepRuns()
    {
        using var guide = new GuideScript();
        guide.Play("open ChainUI");
        Assert.True(GuideManager.IsGuiding);

        guide.Stage.PressEscape();
        Assert.True(UIManager.IsClosed<QuitUI>());

        // Ending the talk finishes the guide step, so the same key press now gets through.
        guide.Play("talk end");
        guide.Stage.PressEscape();
        Assert.True(UIManager.IsOpened<QuitUI>());
    }

    [Fact]
    public void AReplayedPlayerPressesBackWhileLoadingThenQuitsFromTheDialog()
    {
        using var game = new GameStage(Replay: "Replays/back-key-quit.replay");

        game.Step(10);
        Assert.IsType<LoaderState>(GameStateManager.GetCurrentState());
        Assert.True(UIManager.IsClosed<QuitUI>());
        game.Step(90);
        var quit = Assert.Single(UIManager.FindAllUI<QuitUI>());
        Assert.DoesNotContain(Texts(quit), Text => TextID.IsMatch(Text));
        // The dialog is inspected first, since the rest of the replay quits the game.
        game.PlayReplay();
        game.Step();

        Assert.False(game.Game.IsRunning);
        Assert.True(game.Log.Has("Dwen Framework Shutdown"));
    }

    /// <summary>
    /// Inactive labels are included, so a raw text ID on a hidden node is caught too.
    /// </summary>
    private static List<string> Texts(QuitUI Quit) =>
        Quit.UITransform!.SceneObject.GetComponentsInChildren<Label>(includeInactive: true).Select(Label => Label.Text).ToList();
}
