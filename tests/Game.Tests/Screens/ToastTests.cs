/*
 * Checks the toast queue: one toast opens at once, later ones wait in ToastHelper.ToastList, and
 * the next opens while the one before is still on screen. The tests send messages through
 * ToastHelper or MiscHelper, then compare the open ToastUI screens with the waiting list. Time
 * moves only when the stage is stepped, so the queue can be read between sending and showing.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class ToastTests
{
    /// <summary>
    /// Messages sent while another toast shows, and those left waiting. A new message is compared
    /// only with the head of the queue: in B, A, A the head is B, so both A stay. The toast on
    /// screen has left the queue, so the first "On show" is queued and only the second is dropped.
    /// </summary>
    public static TheoryData<string[], string[]> Repeats => new()
    {
        { ["A", "A", "A"], ["A"] },
        { ["A", "B", "A"], ["A", "B"] },
        { ["B", "A", "A"], ["B", "A", "A"] },
        { ["On show", "On show"], ["On show"] },
    };

    [Fact]
    public void TheNextToastOpensPartwayThroughTheOneBefore()
    {
        using var stage = GameStage.Loaded();
        var closed = new List<string>();

        ToastHelper.Show("first", ToastHelper.DefaultColor, () => closed.Add("first"));
        ToastHelper.Show("second", ToastHelper.DefaultColor, () => closed.Add("second"));
        var first = UIManager.FindUI<ToastUI>()!;
        Assert.Equal("first", first.GetComponent<Label>(ToastUI.ValuePath)!.Text);
        Assert.Single(ToastHelper.ToastList);

        // Each step of the motion starts at the tick after the one before ended, a few frames in all.
        var wait = stage.StepUntil(() => UIManager.FindAllUI<ToastUI>().Count == 2);
        // The slack of eight frames is about 0.13 seconds.
        Assert.InRange(wait, ToastUI.NextToastTime, ToastUI.NextToastTime + (8 * GameStage.Frame));
        Assert.Empty(ToastHelper.ToastList);
        Assert.Equal("second", UIManager.FindAllUI<ToastUI>()[1].GetComponent<Label>(ToastUI.ValuePath)!.Text);
        Assert.Empty(closed);

        stage.StepUntil(() => first.IsClosed);
        Assert.Equal(["first"], closed);
        stage.StepUntil(() => UIManager.IsClosed<ToastUI>());
        Assert.Equal(["first", "second"], closed);
    }

    [Theory]
    [MemberData(nameof(Repeats))]
    public void ARepeatOfTheOldestWaitingToastIsDropped(string[] sent, string[] waiting)
    {
        using var stage = GameStage.Loaded();
        var callbacks = new List<string>();
        // Takes up the screen, so the messages sent next have to queue.
        ToastHelper.Show("On show");

        foreach (var message in sent)
        {
            ToastHelper.Show(message, ToastHelper.DefaultColor, () => callbacks.Add(message));
        }

        Assert.Equal(waiting, ToastHelper.ToastList.Select(Toast => Toast.Msg));
        stage.StepUntil(() => ToastHelper.ToastList.Count == 0 && UIManager.IsClosed<ToastUI>(), 10f);
        // A dropped repeat loses its callback as well; the others run theirs in queue order.
        Assert.Equal(waiting, callbacks);
    }

    [Fact]
    public void AToastWithoutAColourIsRedAndHasNoCallback()
    {
        using var stage = GameStage.Loaded();
        // Shown first, so the second toast stays in the list, where its colour and callback can be
        // read.
        ToastHelper.Show("showing");

        ToastHelper.Show("waiting");

        var waiting = Assert.Single(ToastHelper.ToastList);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), waiting.MsgColor);
        Assert.Null(waiting.Callback);
        Assert.Null(UIManager.FindUI<ToastUI>()!.Callback);
    }

    [Fact]
    public void TheStandardToastsShowTheirTextsAndNothingForAnUnknownCurrency()
    {
        using var stage = GameStage.Loaded();

        MiscHelper.ShowCurrentNotEnoughToast((CurrencyType)7);
        Assert.True(UIManager.IsClosed<ToastUI>());

        MiscHelper.ShowCurrentNotEnoughToast(CurrencyType.Gem);
        MiscHelper.ShowNoPlaceToast();
        // The gem toast was sent first and is on screen, so the other one must be in the queue.
        Assert.Equal(Lang.Get(MiscHelper.GemNotEnoughTextID), UIManager.FindUI<ToastUI>()!.GetComponent<Label>(ToastUI.ValuePath)!.Text);
        Assert.Equal(Lang.Get(MiscHelper.NoPlaceTextID), Assert.Single(ToastHelper.ToastList).Msg);
    }
}
