/*
 * Runs a prepared replay against a built camp archive and checks the navigation bar at set frames.
 * The test first compares the red dots with the systems they count, then follows the two hints,
 * and then steps frame by frame while noting when each screen first opens. Frame numbers are tied
 * to the input in the replay, so adding or removing a step shifts all later checks. At the end the
 * replay plays out and the game must have stopped.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The navigation replay played headless from the camp archive the test writes, checked frame by frame.</summary>
[Collection(GameCollection.Name)]
public sealed class NavigationReplayTests
{
    /// <summary>The screens the replay opens, each with the first frame it is found open.</summary>
    private static readonly (string Name, Func<bool> IsOpen)[] Screens =
    [
        ("archive", UIManager.IsOpened<DwenGame.ChainUI>),
        ("book", UIManager.IsOpened<DwenGame.BookUI>),
        ("shop", UIManager.IsOpened<ShopUI>),
        ("offer", UIManager.IsOpened<FirstPurchaseUI>),
        ("map", UIManager.IsOpened<LevelMapUI>),
        ("level", UIManager.IsOpened<LevelMainUI>),
        ("exit", UIManager.IsOpened<ExitCommonLevelDlgUI>),
    ];

    [Fact]
    public void TheBarShowsItsDotsAndHintsAndEveryButtonOpensItsScreen()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-navigation-").FullName;
        try
        {
            using var game = new GameStage(Archive: NavigationBoard.Build(), Preferences: CampArchive.ReadHints, Replay: ReplayFiles.Prepared(NavigationBoard.Replay, folder));
            // The steps before the loop add up to 60 + 80 + 190 = 330 frames, which is why the
            // loop's frame counter starts at 330.
            game.Step(60);
            var bar = UIManager.FindUI<NavigationUI>()!;
            Assert.Equal("Chain,Book,Shop,Level,FirstPunch", NavigationBarTests.Visible(bar));
            Assert.Equal(
                (HomeManager.ChainSys!.AnyStateIsReady(), HomeManager.BookSys!.AnyStateIsReady(), ShopManager.GetAllAvailableCount()),
                (Count(bar, NavigationUI.ChainPath), Count(bar, NavigationUI.BookPath), Count(bar, NavigationUI.ShopPath)));
            // A hidden dot counts as 0, so the comparison above would also hold with nothing
            // waiting. Requiring positive counts makes sure all three dots are really shown.
            Assert.All([HomeManager.ChainSys.AnyStateIsReady(), HomeManager.BookSys.AnyStateIsReady(), ShopManager.GetAllAvailableCount()], count => Assert.True(count > 0));

            game.Step(80);
            Assert.Equal((true, false), (bar.ShopGuide.IsShowing, bar.LevelGuide.IsShowing));
            // Full coins are the condition that brings up the shop hint, so this confirms why it
            // shows while the level hint does not yet.
            Assert.Equal(PlayerManager.GetCurrencyLimit(CurrencyType.Coin), PlayerManager.GetCurrency(CurrencyType.Coin));
            game.Step(190);
            Assert.True(bar.LevelGuide.IsShowing);

            var opened = new List<(int Frame, string Name)>();
            var shownOnMap = "";
            var shownInLevel = "";
            for (var frame = 330; frame < 970; frame++)
            {
                game.Step();
                foreach (var (name, isOpen) in Screens)
                {
                    // A screen stays open over many frames; only the first one is recorded, so the
                    // list keeps the order of opening.
                    if (isOpen() && !opened.Exists(entry => entry.Name == name))
                    {
                        opened.Add((frame, name));
                    }
                }

                // The bar is sampled at one frame on the map and later at one in the level,
                // because it shows different buttons in each place.
                if (frame == 670)
                {
                    shownOnMap = NavigationBarTests.Visible(UIManager.FindUI<NavigationUI>()!);
                }

                if (frame == 920)
                {
                    shownInLevel = NavigationBarTests.Visible(UIManager.FindUI<NavigationUI>()!);
                }
            }

            Assert.Equal(["archive", "book", "shop", "offer", "map", "level", "exit"], opened.OrderBy(entry => entry.Frame).Select(entry => entry.Name));
            Assert.Equal(("Camp", "Chain,Back"), (shownOnMap, shownInLevel));
            Assert.Equal((1, 1), (Preferences.GetInt(NavigationUI.ShopGuideKey, 0), Preferences.GetInt(NavigationUI.LevelGuideKey, 0)));
            game.PlayReplay();
            Assert.False(game.Game.IsRunning);
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before the folder with
            // its replay is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A hidden dot gives 0 whatever its label still says; a shown one must hold a whole number, or
    /// the parse throws.
    /// </summary>
    private static int Count(NavigationUI Bar, string Button) =>
        Bar.IsActive(Button + "/RedDot") ? int.Parse(Bar.GetComponent<Label>(Button + "/RedDot/NumText")!.Text, System.Globalization.CultureInfo.InvariantCulture) : 0;
}
