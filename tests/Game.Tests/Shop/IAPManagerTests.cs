/*
 * Drives IAPManager through a ScriptedStore that delivers, fails or refuses to start on command,
 * and checks what reaches the player, the events, the analytics and the log. Most tests boot the
 * game with that store, note the state, trigger the store and compare. Tests of month cards and
 * midnight pass in a fake clock: they advance it first and then step the game, which lets the game
 * act on the new time. The small helpers at the end read loot orbs, collect events and build a raw
 * save record.
 */
using DwenEngine;
using DwenFramework;
using Microsoft.Extensions.Time.Testing;

namespace DwenGame.Tests;

/// <summary>The purchases over a scripted store: registration, grants, answers, failures, month cards and the midnight timer.</summary>
[Collection(GameCollection.Name)]
public sealed class IAPManagerTests
{
    public const string Pack550 = "com.dwen.merge.gems550";
    public const string GardenerBag = "com.dwen.merge.gardenerbag";
    public const string MonthCard = "com.dwen.merge.monthlypass";
    public const string FounderPack = "com.dwen.merge.founderpack";

    // Product, gems granted, orb items (name id), answer, success, failure reason.
    public static TheoryData<string, int, int[], int, PurchaseProcessingResult, bool, PurchaseFailureReason?> Outcomes => new()
    {
        { Pack550, 550, [], 0, PurchaseProcessingResult.Complete, true, null },
        { GardenerBag, 80, [1001401, 1200301, 1200301, 7001300], IAPManager.OrbNameID, PurchaseProcessingResult.Complete, true, null },
        { MonthCard, 100, [], 0, PurchaseProcessingResult.Complete, true, null },
        { FounderPack, 0, [1123, 1001701, 8001501], IAPManager.FirstPurchaseOrbNameID, PurchaseProcessingResult.Complete, true, null },
        { "com.dwen.merge.unknown", 0, [], 0, PurchaseProcessingResult.Pending, false, PurchaseFailureReason.ProductUnavailable },
    };

    /// <summary>
    /// Built from the enum itself, so a newly added reason is tested without a change here.
    /// </summary>
    public static TheoryData<PurchaseFailureReason> Reasons => new(Enum.GetValues<PurchaseFailureReason>());

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void APaidProductIsGrantedAndSavedBeforeTheStoreHearsItIsDone(
        string Product, int Gems, int[] OrbItems, int OrbName, PurchaseProcessingResult Answer, bool Success, PurchaseFailureReason? Reason)
    {
        var (game, store) = ScriptedStore.Booted();
        // Variables from a deconstruction cannot be declared with using, so this second name is
        // what disposes the stage.
        using var stage = game;
        var gems = PlayerManager.GetCurrency(CurrencyType.Gem);
        var orbs = OrbCount();
        // Registered before the delivery, since events sent earlier would not be collected.
        var events = Record<IAPPurchasesEvent>();

        // An unknown product is answered with Pending, not Complete, so the order is not closed
        // although nothing was granted.
        Assert.Equal(Answer, store.Deliver(Product));

        Assert.Equal(gems + Gems, PlayerManager.GetCurrency(CurrencyType.Gem));
        var sent = Assert.Single(events);
        Assert.Equal((Success, Reason), (sent.Success, sent.Reason));
        if (Success)
        {
            // The latest saved balance must already include the gems, which ties the save to the
            // grant.
            Assert.Equal(gems + Gems, store.SavedGems[^1]);
            Assert.True(game.Analytics.Has("success_charge - " + ChargeOf(Product) + "_4.99"));
        }

        var orb = LastOrb();
        // A pack with items adds one orb holding them all, however many there are; a pack of gems
        // alone adds none.
        Assert.Equal(orbs + (OrbItems.Length > 0 ? 1 : 0), OrbCount());
        if (OrbItems.Length > 0 && orb != null)
        {
            // Order and repeats count: the gardener bag holds 1200301 twice.
            Assert.Equal(OrbItems, orb.Info.ItemList.Select(item => item.ElementID));
            Assert.Equal(OrbName, orb.Info.NameID);
        }
    }

    [Fact]
    public void EachPackCountsItsPurchasesAndTheFounderPackIsMarkedBoughtWithItsPrice()
    {
        var (game, store) = ScriptedStore.Booted();
        using var stage = game;

        store.Deliver(GardenerBag);
        store.Deliver(FounderPack);

        var bag = IAPManager.GetInfo(ConfigManager.ChargeReward?[5]);
        // This pack can be bought once: after one purchase the count is 1 and the balance 0.
        Assert.Equal((1, 0), (bag?.BuyCount, bag?.Balance));
        Assert.True(IAPManager.IAPInfo?.IsFirstPurchaseBuy);
        // Two products at 4.99 make 9.98; the tolerance absorbs float rounding.
        Assert.Equal(9.98f, IAPManager.GetTotalPrice(), 0.001f);
        var unlimited = IAPManager.GetInfo(ConfigManager.ChargeReward?[2]);
        store.Deliver(Pack550);
        store.Deliver(Pack550);
        // The info was fetched before the two deliveries, so it must be the live object. A balance
        // of -1 marks a pack without a limit and does not fall.
        Assert.Equal((2, -1), (unlimited?.BuyCount, unlimited?.Balance));
    }

    [Theory]
    [MemberData(nameof(Reasons))]
    public void AFailedPurchaseIsReportedAndTheStoreShowsItsDialogForEveryReasonButACancel(PurchaseFailureReason Reason)
    {
        var (game, store) = ScriptedStore.Booted();
        using var stage = game;
        game.Open<IAPUI>();

        store.Fail(Pack550, Reason);
        // Gives the dialog time to open, and gives a wrongly opened one time to show after a
        // cancel.
        game.StepSeconds(0.5f);

        var cancelled = Reason == PurchaseFailureReason.UserCancelled;
        // A cancel has an event of its own without a number; other reasons append theirs, so
        // Unknown ends in _7.
        Assert.True(game.Analytics.Has(cancelled ? "cancel_charge - 2_4.99" : "fail_charge - 2_4.99_" + (int)Reason));
        Assert.Equal(!cancelled, DialogHelper.IsOpenedDialog<IAPFailedUI>());
    }

    [Fact]
    public void EveryChargeLineIsRegisteredOnceForBothStoresAndBuyingStartsItsProduct()
    {
        var (game, store) = ScriptedStore.Booted();
        using var stage = game;

        // Compares whole sequences, so a missing, doubled or reordered product fails.
        Assert.Equal(ConfigManager.Charge?.GetLineList().Values.Select(line => line.BundleID), store.Registered.Select(product => product.ID));
        Assert.All(store.Registered, product => Assert.Equal([ConfigurationBuilder.AppleAppStore, ConfigurationBuilder.GooglePlay], product.StoreIDs.Keys));
        IAPManager.BuyProduct(2);
        Assert.Equal(Pack550, Assert.Single(store.Started).ID);
        Assert.True(game.Analytics.Has("start_charge - 2_4.99"));

        // The same store object stays in use over the restart, so registering again would leave a
        // second entry.
        game.Restart();
        Assert.Single(store.Registered, product => product.ID == Pack550);
    }

    [Fact]
    public void AStoreThatFailsToStartShowsNoPriceAndBuysNothing()
    {
        using var game = new GameStage();
        var store = new ScriptedStore();
        // Must be in place before the step to the main state, where the shop takes up its store.
        PurchaseService.Current = store;
        game.StepToMain();

        store.FailStart(InitializationFailureReason.PurchasingUnavailable);
        IAPManager.BuyProduct(2);

        Assert.Equal("???", IAPManager.GetProductLocalPrice(2));
        Assert.Empty(store.Started);
        Assert.True(game.Log.Has("[IAPStoreListener] init fail, Billing disabled! Ask the user if billing is disabled in device settings."));
        Assert.True(game.Log.Has("[IAPStoreListener] get unknown product com.dwen.merge.gems550"));
    }

    [Fact]
    public void AMonthCardIsClaimedOnceADayAfterMidnightAndEndsWithItsTwentyFifthClaim()
    {
        // Starts at 20:00 UTC, so the five hours added below lead to 01:00 on the next day.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 27, 20, 0, 0, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        var (game, store) = ScriptedStore.Booted(clock);
        using var stage = game;
        var days = Record<IAPNewDayEvent>();

        store.Deliver(MonthCard);
        var card = Assert.IsType<IAPMonthItemInfo>(IAPManager.GetInfo(ConfigManager.ChargeReward?[7]));
        // Buying the card already makes the first day's claim, so nothing is left to claim until
        // midnight.
        Assert.True(card.IsBuy && card.IsClaim);
        Assert.False(IAPManager.IsAnyCanClaim);

        clock.Advance(TimeSpan.FromHours(5));
        game.Step();
        Assert.Single(days);
        Assert.False(card.IsClaim);
        Assert.True(IAPManager.IsAnyCanClaim);

        // Counting starts at 2 because of the claim made on purchase. With 25 days the loop claims
        // numbers 2 to 24, which leaves one.
        for (var claim = 2; claim < Configure.IAP.MONTH_DAY; claim++)
        {
            card.OnClaim();
        }

        Assert.Equal(1, card.GetLeftClaimCount());
        card.OnClaim();
        Assert.False(card.IsBuy);
        // The last claim ends the card and resets the count to a full month, ready for another
        // purchase.
        Assert.Equal(Configure.IAP.MONTH_DAY, card.GetLeftClaimCount());
    }

    /// <summary>
    /// Half a second before midnight gives 500 ms. In Berlin, 23:00 on the eve of the clock change
    /// is still one hour away, 3600000 ms. From 00:30 on the day itself the wall clock shows 23.5
    /// hours to go, but one hour is skipped, so 22.5 hours or 81000000 ms remain.
    /// </summary>
    [Theory]
    [InlineData("2026-12-27T23:59:59.5", "UTC", 500)]
    [InlineData("2026-03-28T23:00:00", "Europe/Berlin", 3600000)]
    [InlineData("2026-03-29T00:30:00", "Europe/Berlin", 81000000)]
    public void TheMidnightTimerIsDueAtTheNextLocalMidnightThroughAClockChange(string LocalNow, string Zone, double Milliseconds)
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById(Zone);
        var local = DateTime.Parse(LocalNow, System.Globalization.CultureInfo.InvariantCulture);
        // The local time is joined with the zone's offset at that moment and then turned into UTC,
        // which the fake clock expects.
        var clock = new FakeTimeProvider(new DateTimeOffset(local, zone.GetUtcOffset(local)).ToUniversalTime());
        clock.SetLocalTimeZone(zone);

        Assert.Equal(Milliseconds, IAPManager.UntilNextMidnight(clock).TotalMilliseconds);
    }

    [Fact]
    public void ATimerWokenJustBeforeMidnightArmsTheNextOneADayOnNotAtOnce()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 27, 23, 59, 59, 990, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);

        // Only 10 ms are left, and an ordinary wait would be that short and fire twice for one
        // midnight. With true the coming midnight counts as handled, so the wait is a day and 10
        // ms.
        Assert.Equal(TimeSpan.FromDays(1).TotalMilliseconds + 10, IAPManager.UntilNextMidnight(clock, true).TotalMilliseconds);
    }

    [Fact]
    public void AJumpOverMidnightFiresTheTimerOnceAndTheNextIsArmedForTheFollowingMidnight()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 27, 20, 0, 0, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        var (game, _) = ScriptedStore.Booted(clock);
        using var stage = game;
        var days = Record<IAPNewDayEvent>();

        // The clock goes from 20:00 to 01:00, then to 23:00 the same day, then to 01:00 the day
        // after: only the first and last jumps cross a midnight.
        clock.Advance(TimeSpan.FromHours(5));
        game.Step(2);
        Assert.Single(days);
        clock.Advance(TimeSpan.FromHours(22));
        game.Step(2);
        Assert.Single(days);
        clock.Advance(TimeSpan.FromHours(2));
        game.Step(2);
        Assert.Equal(2, days.Count);
    }

    [Fact]
    public void AClaimDateThatDoesNotReadIsLoggedAndLeavesTheCardAsItWas()
    {
        using var log = new LogRecorder();
        var card = new IAPMonthItemInfo();

        // Month 31, or a 31st of February, with hour 25 and minute 61: the text is no date in
        // either order of day and month.
        card.Decode(RecordBytes.Decoder(new RawMonthRecord("31/02/2026 25:61:00").Encode));

        Assert.False(card.IsBuy);
        // The count stored beside the bad date is still read.
        Assert.Equal(4, card.ClaimCount);
        Assert.Contains(log.Warnings, line => line.Contains("does not parse", StringComparison.Ordinal));
        // The same card then reads a valid date, written month first.
        card.Decode(RecordBytes.Decoder(new RawMonthRecord("12/27/2026 20:00:00").Encode));
        Assert.Equal(new DateTime(2026, 12, 27, 20, 0, 0), card.LastClaimDate);
    }

    private static string ChargeOf(string Product) =>
        (ConfigManager.Charge?.GetLineList().Values.First(line => line.BundleID == Product).ID ?? -1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static List<T> Record<T>()
        where T : BaseEvent
    {
        var events = new List<T>();
        // The list is handed back while still registered, so it keeps filling as later events
        // arrive.
        EventManager.Register<T>(events.Add);
        return events;
    }

    private static int OrbCount() => WorldManager.GetWorld()?.GetLootOrbLayer().GetEntityList().Count ?? 0;

    private static LootOrbEntity? LastOrb() => WorldManager.GetWorld()?.GetLootOrbLayer().GetEntityList().OfType<LootOrbEntity>().LastOrDefault();

    /// <summary>
    /// Writes the fields of a month card with the date as free text, so that a date the card would
    /// not write itself can be decoded.
    /// </summary>
    private sealed class RawMonthRecord(string Date) : IArchiveInfo
    {
        public void Encode(ArchiveEncoder Encoder)
        {
            Encoder.Write("ID", 7);
            Encoder.Write("ClaimCount", 4);
            Encoder.Write("LastClaimDate", Date);
        }

        public void Decode(ArchiveDecoder Decoder)
        {
        }
    }
}
