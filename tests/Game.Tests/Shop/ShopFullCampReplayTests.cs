/*
 * Steps a recorded camp session to two dialogs, at frames 330 and 440, then plays it to the end
 * and checks the archive it left on disk together with the log. The saved state is read after
 * PlayReplay, since the recording is still changing the camp before that.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The full-camp replay played headless.</summary>
[Collection(GameCollection.Name)]
public sealed class ShopFullCampReplayTests
{
    [Fact]
    public void AHouseFindsNoRoomTheFirstPurchaseLandsAsAnOrbAndSignInFails()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-full-camp-").FullName;
        using var stage = new GameStage(Archive: ShopFullCampReplay.Camp(), Preferences: CampArchive.ReadHints,
            Replay: ReplayFiles.Prepared(ShopFullCampReplay.Replay, folder));

        stage.Step(330);
        Assert.True(DialogHelper.IsOpenedDialog<NotEnoughSpaceUI>());
        stage.Step(110);
        Assert.True(DialogHelper.IsOpenedDialog<FirstPurchaseUI>());

        stage.PlayReplay();
        ShopFullCampReplay.AssertSaved(CampArchive.Read(Application.PersistentDataPath), stage.Log.Lines);
        Directory.Delete(folder, recursive: true);
    }
}
