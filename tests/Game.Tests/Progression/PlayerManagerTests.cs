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
        using var folder = new PlayerFolder();
        Preferences.SetInt(OtherKey, 12);

        Assert.True(PlayerManager.Startup());
        Assert.False(Preferences.HasKey(OtherKey));
        Assert.NotNull(PlayerManager.OfflineSys);
        Assert.All(PlayerManager.GetGuideInfo().StepState, state => Assert.Equal(GuideStepState.NotStarted, state));
        PlayerManager.GetGuideInfo().SetStepFinished(GuideStepType.Chain);
        PlayerManager.Shutdown();
        Assert.Null(PlayerManager.OfflineSys);

        Preferences.SetInt(OtherKey, 12);
        Assert.True(PlayerManager.Startup());
        try
        {
            Assert.True(PlayerManager.GetGuideInfo().StepIsFinished(GuideStepType.Chain));
            Assert.False(PlayerManager.GetGuideInfo().StepIsFinished(GuideStepType.Mission));
            Assert.Equal(12, Preferences.GetInt(OtherKey));
        }
        finally
        {
            PlayerManager.Shutdown();
        }
    }

    [Fact]
    public void GoingToTheBackgroundSavesTheArchive()
    {
        using var folder = new PlayerFolder();
        PlayerManager.Startup();
        try
        {
            Assert.False(File.Exists(Configure.ArchiveFilePath));
            EventManager.Send(new EnterBackgroundEvent());
            Assert.True(File.Exists(Configure.ArchiveFilePath));
        }
        finally
        {
            PlayerManager.Shutdown();
        }
    }

    [Fact]
    public void ACorruptedArchiveIsDeletedRequestsARestartAndBlocksSavingUntilTheNextStart()
    {
        using var folder = new PlayerFolder();
        PlayerManager.Startup();
        PlayerManager.Shutdown();
        var bytes = File.ReadAllBytes(Configure.ArchiveFilePath);
        bytes[^1] ^= 0xFF;
        File.WriteAllBytes(Configure.ArchiveFilePath, bytes);
        Preferences.SetInt(OtherKey, 12);
        using var log = new LogRecorder();

        Assert.False(PlayerManager.Startup());
        Assert.True(DwenManager.IsRestart);
        Assert.False(File.Exists(Configure.ArchiveFilePath));
        Assert.Contains(log.Errors, line => line.EndsWith("archive load error", StringComparison.Ordinal));
        Assert.Equal(12, Preferences.GetInt(OtherKey));
        EventManager.Send(new EnterBackgroundEvent());
        PlayerManager.Shutdown();
        Assert.False(File.Exists(Configure.ArchiveFilePath));

        Assert.True(PlayerManager.Startup());
        PlayerManager.Shutdown();
        Assert.True(File.Exists(Configure.ArchiveFilePath));
        Assert.False(Preferences.HasKey(OtherKey));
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
