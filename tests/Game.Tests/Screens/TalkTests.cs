/*
 * Opens a talk from the shipped table and taps through it, checking the line shown, its side, the
 * wait between taps and the callback at the end.
 */
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class TalkTests
{
    [Fact]
    public void EachTapAfterTheWaitShowsTheNextLineOnItsSpeakersSide()
    {
        using var stage = GameStage.Loaded();
        stage.EndTalk();
        // Needs a line whose successor exists and speaks from the other side; otherwise the second
        // check could not show that the sides swap.
        var first = ConfigManager.Talk!.GetLineList().Values.First(Row => ConfigManager.Talk[Row.NextID] is { } next && next.IsLeft != Row.IsLeft);
        var second = ConfigManager.Talk[first.NextID]!;
        var finished = 0;

        MiscHelper.DisplayTalk(first.ID, () => finished++);
        var talk = UIManager.FindUI<TalkUI>()!;
        AssertShows(talk, first);
        Assert.True(stage.Analytics.Has("act_guide - show_talk - " + first.ID));

        // This tap comes before LineWaitTime has passed, so the talk must stay on its first line.
        stage.Tap(talk.UITransform!);
        Assert.Equal(first.ID, talk.TalkID);
        stage.StepSeconds(TalkUI.LineWaitTime);
        stage.Tap(talk.UITransform!);
        AssertShows(talk, second);

        // Through to the end of the chain; a chain of the shipped table is short.
        for (var tap = 0; tap < 20 && !talk.IsClosed; tap++)
        {
            stage.StepSeconds(TalkUI.LineWaitTime);
            stage.Tap(talk.UITransform!);
        }

        Assert.True(talk.IsClosed);
        // Counted rather than flagged, so a callback that ran twice would fail too.
        Assert.Equal(1, finished);
    }

    private static void AssertShows(TalkUI Talk, TalkCfgLine Row)
    {
        var side = Row.IsLeft ? "Content/Left" : "Content/Right";
        Assert.Equal(Row.ID, Talk.TalkID);
        // Both flags are compared, so a side left visible from the line before is caught.
        Assert.Equal((Row.IsLeft, !Row.IsLeft), (Talk.IsActive("Content/Left"), Talk.IsActive("Content/Right")));
        Assert.Equal(Lang.Get(Row.NameID), Talk.GetComponent<DwenEngine.Label>(side + "/Name/Text")!.Text);
        Assert.Equal(Lang.Get(Row.ContentID), Talk.GetComponent<DwenEngine.Label>("Content/ValueText")!.Text);
    }
}
