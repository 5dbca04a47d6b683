/*
 * Checks what PlayerManager keeps between runs and when it writes. One test compares a first
 * start, which wipes preferences, with a restart, which finds a save and leaves them alone;
 * another triggers a save by losing focus. The last decodes a hand-written tutorial record without
 * running a game.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class PlayerManagerTests
{
    private const string OtherKey = "guide_shop_instruct_click";

    [Fact]
    public void AFirstStartClearsThePreferencesAndTheSaveComesBackAtTheNextStart()
    {
        using var game = new GameStage(Preferences: new Dictionary<string, int> { [OtherKey] = 12 });

        game.StepToMain();
        Assert.False(Preferences.HasKey(OtherKey));
        Assert.NotNull(PlayerManager.OfflineSys);
        Assert.All(PlayerManager.GetGuideInfo().StepState, state => Assert.Equal(GuideStepState.NotStarted, state));
        PlayerManager.GetGuideInfo().SetStepFinished(GuideStepType.Chain);
        // Set again after the first start cleared it: now a save exists, so the restart must keep
        // this value.
        Preferences.SetInt(OtherKey, 12);
        game.Restart();

        Assert.True(PlayerManager.GetGuideInfo().StepIsFinished(GuideStepType.Chain));
        Assert.False(PlayerManager.GetGuideInfo().StepIsFinished(GuideStepType.Mission));
        Assert.Equal(12, Preferences.GetInt(OtherKey));
    }

    [Fact]
    public void GoingToTheBackgroundSavesTheArchive()
    {
        using var game = GameStage.Loaded();
        Assert.False(File.Exists(Configure.ArchiveFilePath));

        // Losing focus only raises the request here; the file is checked after one more step.
        game.Game.LoseFocus();
        game.Step();

        Assert.True(File.Exists(Configure.ArchiveFilePath));
    }

    [Fact]
    public void ATutorialRecordReadsItsStepsByKeyAndLeavesMissingOnesNotStarted()
    {
        // Only steps 0 and 2 are written, with 1 for finished. Step 1 and those from 3 up have no
        // key, so they must keep their default in the array of 20.
        var stream = new ArchiveWriteStream();
        var encoder = new ArchiveEncoder(stream);
        encoder.Write("Step0", (byte)1);
        encoder.Write("Step2", (byte)1);
        encoder.Flush();
        var decoder = new ArchiveDecoder(new ArchiveReadStream(stream.GetRawBuffer()));
        decoder.Flush();
        var info = new GuideInfo();

        info.Decode(decoder);

        Assert.Equal(20, info.StepState.Length);
        Assert.Equal(
            [GuideStepType.Mission, GuideStepType.Chain],
            Enum.GetValues<GuideStepType>().Where(info.StepIsFinished));
    }
}
