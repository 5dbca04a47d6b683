/*
 * Wins a level, then quits or reads the save around the moments that pay, to check that a reward
 * is neither lost nor paid twice. One test restarts the game twice: the first start must offer
 * what is still owed, the second must offer nothing. The other never restarts and reads the files
 * on disk after each paying step. Both share Pay, which acts on whichever reward screen is open,
 * so a victory dialog or the picker must be showing before it is called.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// A won level's rewards survive a quit on any screen after the victory: the next start offers what was still owed
/// (the same offer), and the save holds every reward exactly once.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class LevelRewardQuitTests
{
    public enum Quit
    {
        AtTheVictoryDialog,
        /// <summary>
        /// A challenge has no picker, so there this case quits after doubling on the victory
        /// dialog.
        /// </summary>
        AtTheRewardChoice,
        /// <summary>
        /// The level's reward is already paid here, so the next start has nothing to offer.
        /// </summary>
        AtTheChestDialog,
    }

    /// <summary>
    /// Crosses each quit point with both level kinds: 3 x 2 = 6 cases, and a new Quit member joins
    /// by itself.
    /// </summary>
    public static TheoryData<Quit, int> Quits()
    {
        var quits = new TheoryData<Quit, int>();
        foreach (var quit in Enum.GetValues<Quit>())
        {
            quits.Add(quit, LevelStage.CommonLevelID);
            quits.Add(quit, LevelStage.ChallengeLevelID);
        }

        return quits;
    }

    [Theory]
    [MemberData(nameof(Quits))]
    public void EveryRewardOfAWonLevelArrivesExactlyOnceWhereverThePlayerQuits(Quit Where, int LevelID)
    {
        using var game = LevelGameStage.InLevel(LevelID);
        // Read before the victory and compared with the final save: a won level must leave the gem
        // balance as it was.
        var gems = PlayerManager.GetCurrency(CurrencyType.Gem);
        WorldManager.GetWorld()!.MissionSys.FillCollectCount(0);
        game.StepUntil(() => DialogHelper.CurrentUI is LevelVictoryUI or ChallengeVictoryUI);
        game.Step(30);
        // Stays null when nothing was picked before the quit, and for a challenge, where Choose
        // and Pay both return null.
        List<(int, int)>? offered = null;
        if (Where == Quit.AtTheRewardChoice)
        {
            // Picks without confirming, so the reward is still owed when the game restarts.
            offered = Choose(game);
        }

        if (Where == Quit.AtTheChestDialog)
        {
            offered = Pay(game);
            game.StepUntil(() => UIManager.IsOpened<LevelChestEntranceUI>());
            DialogHelper.OpenDialog<MyLevelChestUI>();
            game.Step(30);
        }

        Restart(game);
        if (Where != Quit.AtTheChestDialog)
        {
            var again = Pay(game);
            // With offered null this compares again with itself; only a common level quit at the
            // picker really checks that the same offer returns.
            Assert.Equal(offered ?? again, again);
            offered = again;
        }

        // The reward is paid in every case by now, so this start shows whether a paid reward would
        // be offered or given again.
        Restart(game);

        Assert.Null(DialogHelper.CurrentUI);
        Assert.False(UIManager.IsOpened<CommonLevelRewardUI>());
        var saved = CampArchive.Read(Application.PersistentDataPath);
        var orbs = saved.Home.MainWorldInfo.LootOrbInfo.LootOrbInfoList;
        // Items of one orb are joined by commas and orbs by spaces, so a second payment shows: two
        // of element 5 read "5,5" when paid once and "5,5 5,5" when paid twice.
        string Orbs(int NameID) => string.Join(" ", orbs.Where(Orb => Orb.NameID == NameID).Select(Orb => string.Join(",", Orb.ItemList.Select(Item => Item.ElementID))));
        Assert.False(saved.LevelInfo.PendingReward.IsPending);
        Assert.Equal(gems, saved.Currency.GetValue(CurrencyType.Gem));
        if (LevelID == LevelStage.CommonLevelID)
        {
            var (element, count) = Assert.Single(offered!);
            Assert.Equal(string.Join(",", Enumerable.Repeat(element, count)), Orbs(LevelManager.LevelRewardNameID));
            Assert.Equal("1200101", Orbs(LevelManager.SweepRewardNameID));
            Assert.Equal(1, saved.LevelInfo.GetLevelChestUnlockInfo().GetLevelChestValidCount());
            Assert.Equal(1, saved.LevelInfo.MapInfo.GetItemInfo(LevelID)!.PassCount);
        }
        else
        {
            // The same single item is expected even where doubling was tapped before the quit,
            // because an unconfirmed doubling is not kept.
            Assert.Equal("1111", Orbs(LevelManager.ChallengeRewardNameID));
            Assert.Equal(0, saved.LevelInfo.GetLevelChestUnlockInfo().GetLevelChestValidCount());
            Assert.Equal(1, saved.LevelInfo.MapInfo.GetItemInfo(LevelID)!.PassCount);
        }
    }

    /// <summary>
    /// A kill at any instant keeps what was paid: the save on disk holds the pass and the owed reward from the victory
    /// on, the picked reward as the player leaves, and a level chest opened for gems and collected, each at once.
    /// </summary>
    [Theory]
    [InlineData(LevelStage.CommonLevelID, LevelManager.LevelRewardNameID)]
    [InlineData(LevelStage.ChallengeLevelID, LevelManager.ChallengeRewardNameID)]
    public void EachMomentThatPaysIsOnDiskAsItHappens(int LevelID, int RewardOrb)
    {
        using var game = LevelGameStage.InLevel(LevelID);
        WorldManager.GetWorld()!.MissionSys.FillCollectCount(0);
        // Stops at the first step that counts the pass, without waiting for the victory dialog, so
        // the save is checked before any screen is answered.
        game.StepUntil(() => LevelManager.GetLevelPassCount(LevelID) == 1);

        var won = OnDisk();
        Assert.Equal(1, won.LevelInfo.MapInfo.GetItemInfo(LevelID)!.PassCount);
        Assert.True(won.LevelInfo.PendingReward.IsPending);
        Assert.Equal(Configure.Map.LAST_RECORD_LEVEL_MAP, SavedPreference(Configure.Map.LAST_RECORD));

        game.StepUntil(() => DialogHelper.CurrentUI is LevelVictoryUI or ChallengeVictoryUI);
        game.Step(30);
        Pay(game);
        var paid = OnDisk();
        Assert.False(paid.LevelInfo.PendingReward.IsPending);
        Assert.Contains(paid.Home.MainWorldInfo.LootOrbInfo.LootOrbInfoList, Orb => Orb.NameID == RewardOrb);
        // Only a common level brings a chest, so a challenge ends here.
        if (LevelID != LevelStage.CommonLevelID)
        {
            return;
        }

        var chests = LevelManager.Info.GetLevelChestUnlockInfo();
        var chest = chests.GetLevelChestItem(0)!;
        chests.UnLockByGem(chest);
        // The balance in memory has to match a fresh read of the save, which shows the gem cost
        // was written with the unlock.
        Assert.Equal(PlayerManager.GetCurrency(CurrencyType.Gem), OnDisk().Currency.GetValue(CurrencyType.Gem));
        Assert.Equal(LevelChestStatus.UnLock, OnDisk().LevelInfo.GetLevelChestUnlockInfo().GetLevelChestItem(0)!.status);
        chests.CollectLevelChestItem(chest);
        Assert.Contains(OnDisk().Home.MainWorldInfo.LootOrbInfo.LootOrbInfoList, Orb => Orb.NameID == LevelChestUnlockInfo.ChestRewardNameID);
    }

    private static PlayerInfo OnDisk() => CampArchive.Read(Application.PersistentDataPath);

    /// <summary>
    /// Parses the preferences file itself, so a value held only in memory would not pass; a missing
    /// key throws.
    /// </summary>
    private static int SavedPreference(string Key) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(Preferences.FilePath)).RootElement.GetProperty(Key).GetInt32();

    private static void Restart(GameStage Game)
    {
        // The guide is turned off during loading, ahead of the 30 steps that let the opening
        // screens appear.
        Game.Restart(WhileLoading: () => GuideManager.Enabled = false);
        Game.Step(30);
    }

    /// <summary>A common level's victory leads to the picker, where the first free reward is chosen; a challenge's reward is doubled. What the picker offers.</summary>
    private static List<(int, int)>? Choose(GameStage Game)
    {
        if (DialogHelper.CurrentUI is ChallengeVictoryUI challenge)
        {
            Game.Tap(challenge.FindChild(ChallengeVictoryUI.DoublePath)!);
            Game.Step(5);
            Assert.True(challenge.IsDoubled);
            return null;
        }

        var victory = Assert.IsType<LevelVictoryUI>(DialogHelper.CurrentUI);
        Game.Tap(victory.FindChild(LevelVictoryUI.ConfirmPath)!);
        Game.StepUntil(() => UIManager.IsOpened<CommonLevelRewardUI>());
        Game.Step(30);
        return ChooseFreeReward(Game, UIManager.FindUI<CommonLevelRewardUI>()!);
    }

    /// <summary>Pays on the screen that is open: the picker (past the victory dialog) with its first free reward chosen, or a challenge's Continue (not doubled). What it paid beside the chest and the creature.</summary>
    private static List<(int, int)>? Pay(GameStage Game)
    {
        if (DialogHelper.CurrentUI is ChallengeVictoryUI challenge)
        {
            // After a restart this also proves that a doubling tapped before the quit was dropped.
            Assert.False(challenge.IsDoubled);
            Game.Tap(challenge.FindChild(ChallengeVictoryUI.ContinuePath)!);
            Game.Step(30);
            return null;
        }

        // Skipped when the picker is already open, as it can be after a restart.
        if (DialogHelper.CurrentUI is LevelVictoryUI victory)
        {
            Game.Tap(victory.FindChild(LevelVictoryUI.ConfirmPath)!);
            Game.StepUntil(() => UIManager.IsOpened<CommonLevelRewardUI>());
            Game.Step(30);
        }

        var picker = UIManager.FindUI<CommonLevelRewardUI>();
        Assert.NotNull(picker);
        var chosen = ChooseFreeReward(Game, picker);
        Game.Tap(picker.FindChild(CommonLevelRewardUI.ConfirmPath)!);
        Game.Step(30);
        return chosen;
    }

    private static List<(int, int)> ChooseFreeReward(GameStage Game, CommonLevelRewardUI Picker)
    {
        var items = Picker.RewardItems;
        // The item's index is also its key in the picker. With no free item it is -1, and the
        // lookups below fail the test.
        var free = items.ToList().FindIndex(Item => Item.type == CommonLevelRewardUI.RewardItemType.FreeItem);
        if (!Picker.SelectedKeys.Contains(free))
        {
            Game.Tap(Picker.FindChild(Picker.PathOf(free)!)!);
            Game.Step(5);
        }

        // The chest must be selected along with the free item, but it is left out of the returned
        // pair of ID and count.
        Assert.Contains(CommonLevelRewardUI.ChestKey, Picker.SelectedKeys);
        return [(items[free].ID, items[free].count)];
    }
}
