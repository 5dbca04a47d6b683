/*
 * Checks how DialogHelper shows one dialog at a time while others wait, and how the touch mask is
 * held during pop-in and pop-out. Small recording dialogs write their open, show and close steps
 * to the shared RecordingDialogUI.Log, which the tests use both as a signal to wait for and as
 * proof of order. Closing the current dialog takes frames to finish, so tests step the stage until
 * IsClosed before looking at the next one.
 */
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class DialogQueueTests
{
    [Fact]
    public void DialogsShowOneAtATimeInTheOrderAsked()
    {
        using var stage = GameStage.Loaded();
        RecordingDialogUI.RegisterAll();

        var first = DialogHelper.OpenDialog<DialogAUI>()!;
        var second = DialogHelper.OpenDialog<DialogBUI>()!;
        var third = DialogHelper.OpenDialog<DialogCUI>()!;

        Assert.Same(first, DialogHelper.CurrentUI);
        // The queue holds the waiting dialogs only; the current one is not in it.
        Assert.Equal(new DialogUI[] { second, third }, DialogHelper.OpenQueueList);
        Assert.False(second.UITransform!.SceneObject.ActiveSelf);
        Assert.Equal(["DialogAUI open", "DialogBUI open", "DialogCUI open"], RecordingDialogUI.Log);
        // Asking again for a waiting dialog returns the queued instance and leaves the count at 2.
        Assert.Same(second, DialogHelper.OpenDialog<DialogBUI>());
        Assert.Equal(2, DialogHelper.OpenQueueList.Count);

        // Waits for the first dialog to be fully shown, so that the close below starts from a
        // finished pop-in.
        stage.StepUntil(() => RecordingDialogUI.Log.Contains("DialogAUI show"));
        DialogHelper.CloseDialog(first);
        // The condition also asserts, so the rule is tested each time StepUntil evaluates it and
        // not just at the end.
        stage.StepUntil(() =>
        {
            // The next dialog stays hidden for the whole pop-out of the one before it.
            Assert.True(first.IsClosed || !second.UITransform.SceneObject.ActiveSelf);
            return first.IsClosed;
        });
        Assert.Same(second, DialogHelper.CurrentUI);
        Assert.True(second.UITransform.SceneObject.ActiveSelf);
        Assert.True(second.RootTransform!.LocalScale.X < 0.5f, "the next dialog pops in from nothing");

        // A dialog still waiting has no pop-out to play: it is closed at once, with no step, and
        // the current dialog stays.
        DialogHelper.CloseDialog(third);
        Assert.True(third.IsClosed);
        Assert.Empty(DialogHelper.OpenQueueList);
        Assert.Same(second, DialogHelper.CurrentUI);

        stage.StepUntil(() => RecordingDialogUI.Log.Contains("DialogBUI show"));
        DialogHelper.CloseDialog<DialogBUI>();
        stage.StepUntil(() => second.IsClosed);
        Assert.Null(DialogHelper.CurrentUI);
        // DialogCUI closes before DialogBUI shows, because it was taken out of the queue while B
        // was still popping in.
        Assert.Equal(
            ["DialogAUI open", "DialogBUI open", "DialogCUI open", "DialogAUI show", "DialogAUI close", "DialogCUI close", "DialogBUI show", "DialogBUI close"],
            RecordingDialogUI.Log);
    }

    [Fact]
    public void TouchesAreSwallowedUntilTheLastDialogAnimationEnds()
    {
        using var stage = GameStage.Loaded();
        RecordingDialogUI.RegisterAll();
        var quit = DialogHelper.OpenDialog<QuitUI>()!;
        var cancel = quit.FindChild("Dialog/CancelButton")!;

        stage.Step();
        Assert.True(MaskLayerHelper.IsBlocking);
        stage.StepUntil(() => !MaskLayerHelper.IsBlocking);
        Assert.Equal(0, MaskLayerHelper.RefCount);

        // Whoever holds the mask, the fully shown dialog's buttons take no touch.
        MaskLayerHelper.CreateMaskLayer();
        stage.Tap(cancel);
        stage.StepSeconds(0.5f);
        Assert.False(quit.IsClosed);
        MaskLayerHelper.DeleteMaskLayer();

        // A second dialog popping in alongside holds the mask a second time.
        stage.StepSeconds(0.1f);
        // Opened outside the queue, so its pop-in can overlap the pop-out of quit; each holds the
        // mask once, which gives the count of 2 below.
        var plain = stage.Open<DialogAUI>();
        DialogHelper.CloseDialog(quit);
        plain.OpenDialog(null);
        stage.Step();
        Assert.Equal(2, MaskLayerHelper.RefCount);
        // The mask is free only when both holders have let go, so the end of one animation must
        // not unblock touches.
        stage.StepUntil(() => RecordingDialogUI.Log.Contains("DialogAUI show"));
        Assert.True(quit.IsClosed);
        Assert.False(MaskLayerHelper.IsBlocking);

        var again = DialogHelper.OpenDialog<QuitUI>()!;
        stage.StepUntil(() => !MaskLayerHelper.IsBlocking);
        stage.Tap(again.FindChild("Dialog/CancelButton")!);
        Assert.True(MaskLayerHelper.IsBlocking, "the pop-out holds the mask");
        stage.StepUntil(() => again.IsClosed && !MaskLayerHelper.IsBlocking);
        Assert.Null(DialogHelper.CurrentUI);
    }

    [Fact]
    public void ClosingTheCurrentDialogTwiceMovesTheQueueOnlyOnce()
    {
        using var stage = GameStage.Loaded();
        RecordingDialogUI.RegisterAll();
        var first = DialogHelper.OpenDialog<DialogAUI>()!;
        DialogHelper.OpenDialog<DialogBUI>();
        DialogHelper.OpenDialog<DialogCUI>();
        stage.StepUntil(() => RecordingDialogUI.Log.Contains("DialogAUI show"));

        DialogHelper.CloseDialog(first);
        // The repeated call comes while the first dialog is still popping out. If it advanced the
        // queue again, DialogCUI would be current and the queue empty.
        DialogHelper.CloseDialog(first);
        stage.StepUntil(() => first.IsClosed);
        // Leaves time for the second dialog's pop-in to end, so the mask count can be back at 0.
        stage.StepSeconds(0.5f);

        Assert.IsType<DialogBUI>(DialogHelper.CurrentUI);
        Assert.Single(DialogHelper.OpenQueueList);
        Assert.Equal(0, MaskLayerHelper.RefCount);
    }

    [Fact]
    public void ADialogWithoutItsRegistrationIsNotQueued()
    {
        using var stage = GameStage.Loaded();
        // Removes the entry in case an earlier registration is still listed; OpenDialog must then
        // return null and leave both the current dialog and the queue untouched.
        DwenConfigure.UIDescList.Remove(typeof(DialogAUI));

        Assert.Null(DialogHelper.OpenDialog<DialogAUI>());
        Assert.Null(DialogHelper.CurrentUI);
        Assert.Empty(DialogHelper.OpenQueueList);
    }
}
