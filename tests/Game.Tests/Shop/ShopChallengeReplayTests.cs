/*
 * Plays a recorded challenge level frame by frame and stops between its events to look at the
 * shop. The frame counts are tied to the recording: 440 frames reach the exit dialog, 60 more open
 * the shop, 200 cover a purchase and 80 more close it again. Changing the replay means changing
 * these steps.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The challenge-shop replay played headless from the save the test writes, checked between its events.</summary>
[Collection(GameCollection.Name)]
public sealed class ShopChallengeReplayTests
{
    [Fact]
    public void TheChallengeExitOpensTheShopWithItsDailyTabLockedAndTheClockStoodStill()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-shop-challenge-").FullName;
        try
        {
            // Declared inside the try block so that the game is disposed before the finally block
            // deletes the folder its replay was prepared in.
            using var game = new GameStage(Archive: ShopChallengeReplay.Save(), Preferences: ShopChallengeReplay.Preferences,
                Replay: ReplayFiles.Prepared(ShopChallengeReplay.Replay, folder));
            game.Step(440);
            var level = UIManager.FindUI<LevelMainUI>()!;
            Assert.True(level.IsChallenge && level.IsStartPlay);
            Assert.True(UIManager.IsOpened<ExitChallengeLevelDlgUI>());

            game.Step(60);
            var shop = UIManager.FindUI<ShopUI>()!;
            Assert.Equal(AShopUIStatus.TabStatus.Lock, shop.StatusList[0].Status);
            Assert.NotSame(shop.StatusList[0], shop.CurrentStatus);
            // Taken while the shop is open; 200 frames later the value must be identical, and it
            // must fall once the shop has closed.
            var remain = level.GetRemainTime();
            var gems = PlayerManager.GetCurrency(CurrencyType.Gem);

            game.Step(200);
            Assert.Equal(remain, level.GetRemainTime());
            Assert.True(PlayerManager.GetCurrency(CurrencyType.Gem) < gems);
            Assert.True(game.Analytics.HasPrefix("act_challenge_level - buy_element - "));

            game.Step(80);
            Assert.False(UIManager.IsOpened<ShopUI>());
            Assert.True(level.GetRemainTime() < remain);
            game.PlayReplay();
            Assert.False(game.Game.IsRunning);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
