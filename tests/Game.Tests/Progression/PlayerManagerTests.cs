using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class PlayerManagerTests
{
    private const string OtherKey = "ABTEST_PLAYER_GROUP_ID";

    [Fact]
    public void AFirstStartClearsThePreferencesAndTheSaveComesBackAtTheNextStart()
    {
        using var game = new GameStage(Preferences: new Dictionary<string, int> { [OtherKey] = 12 });

        game.StepToMain();
        Assert.False(Preferences.HasKey(OtherKey));
        Assert.NotNull(PlayerManager.OfflineSys);
        Assert.All(PlayerManager.GetGuideInfo().StepState, state => Assert.Equal(GuideStepState.NotStarted, state));
        PlayerManager.GetGuideInfo().SetStepFinished(GuideStepType.Chain);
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

        game.Game.LoseFocus();
        game.Step();

        Assert.True(File.Exists(Configure.ArchiveFilePath));
    }

    [Fact]
    public void ACorruptedArchiveIsDeletedAndTheRestartBeginsANewGameThatSavesAgain()
    {
        using var game = new GameStage(Archive: new PlayerInfo(), Preferences: new Dictionary<string, int> { [OtherKey] = 12 });
        var bytes = File.ReadAllBytes(Configure.ArchiveFilePath);
        bytes[^1] ^= 0xFF;
        File.WriteAllBytes(Configure.ArchiveFilePath, bytes);

        game.StepToMain();
        Assert.Contains(game.Log.Errors, line => line.EndsWith("archive load error", StringComparison.Ordinal));
        Assert.True(DwenManager.IsRestart);
        Assert.False(File.Exists(Configure.ArchiveFilePath));
        Assert.Equal(12, Preferences.GetInt(OtherKey));
        var rejected = GameStateManager.GetCurrentState();

        // The restart stops the game, which saves nothing of the rejected run, and loads it again.
        game.Step();
        Assert.False(File.Exists(Configure.ArchiveFilePath));
        game.StepToMain();
        Assert.NotSame(rejected, GameStateManager.GetCurrentState());
        Assert.False(Preferences.HasKey(OtherKey));
        game.Game.LoseFocus();
        game.Step();
        Assert.True(File.Exists(Configure.ArchiveFilePath));
    }

    [Fact]
    public void ATutorialRecordReadsItsStepsByKeyAndLeavesMissingOnesNotStarted()
    {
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
