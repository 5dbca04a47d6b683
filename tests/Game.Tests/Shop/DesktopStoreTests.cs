/*
 * Runs the shop against DesktopStore, with the answer to a purchase chosen through its static
 * Answer. Purchases start at IAPManager, and their results are read from the analytics, the
 * player's gems, the log and the file of pending purchases. Tests of the start-up prepare the
 * answer or the file first and only then step to the main state, since the store reads them while
 * starting.
 */
using DwenEngine;

namespace DwenGame.Tests;

/// <summary>The desktop's stand-in store: its prices, its answers half a second later, a pending purchase kept for the next start, no Apple extension.</summary>
[Collection(GameCollection.Name)]
public sealed class DesktopStoreTests
{
    public static TheoryData<string, string> Answers => new()
    {
        { "confirm", "success_charge - 2_4.99" },
        { "cancel", "cancel_charge - 2_4.99" },
        { "fail:5", "fail_charge - 2_4.99_5" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void APurchaseIsAnsweredHalfASecondLaterAsTheStoreIsTold(string Answer, string Logged)
    {
        using var game = GameStage.Loaded();
        game.Step();
        Assert.True(StoreAnswer.TryParse(Answer, out var answer));
        DesktopStore.Answer = answer;

        IAPManager.BuyProduct(2);
        // Checked at 0.4 and again at 0.6 seconds, which brackets the half second without
        // depending on the exact frame.
        game.StepSeconds(0.4f);
        Assert.False(game.Analytics.Has(Logged));
        game.StepSeconds(0.2f);

        Assert.True(game.Analytics.Has(Logged));
        Assert.False(File.Exists(DesktopStore.PendingFilePath));
    }

    [Fact]
    public void AnUnavailableStoreFailsToStartSoEveryPriceReadsUnknown()
    {
        using var game = new GameStage();
        // Has to be set before the step to the main state, during which the store starts.
        DesktopStore.Answer = new StoreAnswer(StoreAnswerKind.Unavailable, PurchaseFailureReason.PurchasingUnavailable);
        game.StepToMain();
        game.Step(2);

        Assert.Equal("???", IAPManager.GetProductLocalPrice(2));
        Assert.Equal("$1.99", DesktopStore.PriceOf("US$1.99").ToString("$0.00", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void APurchaseLeftPendingIsDeliveredAtTheNextStart()
    {
        // The delivery comes in the first frames of the main state: no wait for the start-up questionnaire.
        using var game = new GameStage(AnswerStartUpQuest: false);
        // Stands for a purchase left over from an earlier run, so it must be on disk before the
        // store starts.
        File.WriteAllLines(Path.Combine(Application.PersistentDataPath, DesktopStore.PendingFileName), [IAPManagerTests.Pack550]);
        game.StepToMain();
        // Read after loading but before the two frames that bring the delivery, so the difference
        // is the delivery alone.
        var gems = PlayerManager.GetCurrency(CurrencyType.Gem);
        game.Step(2);

        Assert.Equal(gems + 550, PlayerManager.GetCurrency(CurrencyType.Gem));
        Assert.False(File.Exists(DesktopStore.PendingFilePath));
    }

    /// <summary>A paid order of a product the catalogue no longer sells is kept, start after start, while the others are delivered.</summary>
    [Fact]
    public void APendingPurchaseOfAProductNoLongerSoldIsKeptForWhenItReturns()
    {
        const string Retired = "com.dwen.retired_pack";
        using var game = new GameStage(AnswerStartUpQuest: false);
        File.WriteAllLines(Path.Combine(Application.PersistentDataPath, DesktopStore.PendingFileName), [Retired, IAPManagerTests.Pack550]);
        game.StepToMain();
        var gems = PlayerManager.GetCurrency(CurrencyType.Gem);
        game.Step(2);
        // Taken before the restart, so it covers the first start only.
        var delivered = PlayerManager.GetCurrency(CurrencyType.Gem) - gems;
        game.Restart();
        game.Step(2);

        Assert.Equal(550, delivered);
        Assert.Equal([Retired], File.ReadAllLines(DesktopStore.PendingFilePath));
        // Two starts, two entries: the order is looked at again each time and not discarded.
        Assert.Equal(2, game.Log.Matching("[DesktopStore] a pending purchase of the unknown product " + Retired + " is kept until the store sells it again").Count);
    }

    [Fact]
    public void RestoringWarnsThatThereIsNoAppleStoreAndAnswersFalse()
    {
        using var game = GameStage.Loaded();
        game.Step(2);
        bool? result = null;

        IAPManager.RestorePurchases(value => result = value);

        // The result starts as null, which fails this check too, so it also proves that the
        // callback ran.
        Assert.False(result);
        Assert.True(game.Log.Has("[IAPStoreListener] restore fail, apple extensions is null"));
    }

    [Fact]
    public void StoreAnswersReadAsTheDesktopOptionWritesThem()
    {
        Assert.True(StoreAnswer.TryParse("fail:7", out var fail) && fail.Reason == PurchaseFailureReason.Unknown && fail.Kind == StoreAnswerKind.Fail);
        // The reason number is range-checked: 7 is accepted as Unknown, while 8 is refused.
        Assert.False(StoreAnswer.TryParse("fail:8", out _));
        Assert.False(StoreAnswer.TryParse("maybe", out _));
    }
}
