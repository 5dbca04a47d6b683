using System.Diagnostics;
using DwenEngine;
using DwenFramework;
using Microsoft.Extensions.Time.Testing;
using Xunit.Abstractions;

namespace DwenGame.Tests;

/// <summary>
/// Shipped replays saved at every other frame as the autosave writes them: each save holds whatever the
/// player had at that frame (elements on the board, sliding into a merge or in orbs, currencies, points,
/// blessing on the land or in the air, passes, owed rewards, chests), whatever was between two states; and
/// each save restored into a fresh game gives it all back. Saves that hold the same are restored once.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class FrameSaveTests
{
    private const int Every = 2;

    private readonly ITestOutputHelper Output_;

    public FrameSaveTests(ITestOutputHelper Output)
    {
        Output_ = Output;
    }

    /// <summary>Merges of three, five and a chain, quick drops, blessing flights, levels won with their rewards and chests, store purchases.</summary>
    public static TheoryData<string> Replays =>
    [
        CampMergeBoard.Replay, CampMergeBoard.QuickDropReplay, CampSlideBoard.FiveReplay, CampBlessingBoard.Replay, ShopStoreReplay.Replay,
        LevelReplayBoard.Run2,
    ];

    [Theory]
    [MemberData(nameof(Replays))]
    public void EverySaveHoldsWhatThePlayerHadAndRestoresIt(string Replay)
    {
        var folder = Directory.CreateTempSubdirectory("dwen-frame-saves-").FullName;
        try
        {
            var watch = Stopwatch.StartNew();
            var findings = new List<string>();
            var saves = PlayAndSave(NewStage(Replay, folder), findings);
            var distinct = saves.GroupBy(save => save.Held.ToString()).ToList();
            Output_.WriteLine($"{Replay}: {saves.Count} saves in {watch.ElapsedMilliseconds} ms, {distinct.Count} distinct");
            watch.Restart();
            findings.AddRange(RestoreAll(distinct));
            Output_.WriteLine($"{distinct.Count} restores in {watch.ElapsedMilliseconds} ms");
            Assert.True(findings.Count == 0, string.Join("\n", findings.Take(40)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The replay's stage over the camp, the preferences and the clock its own tests give it.</summary>
    private static GameStage NewStage(string Replay, string Folder)
    {
        var script = ReplayFiles.Prepared(Replay, Folder);
        return Replay switch
        {
            CampSlideBoard.FiveReplay => new GameStage(Archive: CampSlideBoard.BuildFive(), Preferences: CampArchive.ReadHints, Replay: script),
            CampBlessingBoard.Replay => new GameStage(Replay: script, AnswerStartUpQuest: false),
            ShopStoreReplay.Replay => new GameStage(Archive: ShopStoreReplay.Camp(), Preferences: CampArchive.ReadHints, Replay: script,
                Clock: new JumpClock(new DateTimeOffset(ShopStoreReplay.Start), TimeZoneInfo.Local)),
            LevelReplayBoard.Run2 => LevelRun2Stage(script, Folder),
            _ => new GameStage(Replay: script),
        };
    }

    /// <summary>Run 2 of the first levels starts over the save run 1 leaves, back in the level.</summary>
    private static GameStage LevelRun2Stage(string Script, string Folder)
    {
        PlayerInfo afterRun1;
        int lastRecord;
        using (var run1 = new GameStage(Archive: LevelArchive.Build(), Preferences: CampArchive.ReadHints, Replay: ReplayFiles.Prepared(LevelReplayBoard.Run1, Folder),
            Clock: new FakeTimeProvider(LevelReplayBoard.Run1Clock)))
        {
            run1.PlayReplay();
            lastRecord = Preferences.GetInt(Configure.Map.LAST_RECORD, -1);
            afterRun1 = CampArchive.Read(Application.PersistentDataPath);
        }

        return new GameStage(Archive: afterRun1, Preferences: new Dictionary<string, int>(CampArchive.ReadHints) { [Configure.Map.LAST_RECORD] = lastRecord },
            Replay: Script, Clock: new FakeTimeProvider(LevelReplayBoard.Run2Clock));
    }

    /// <summary>Plays the replay to its end, saving the game as the autosave does at every other frame; a save that lacks anything is a finding.</summary>
    private static List<FrameSave> PlayAndSave(GameStage Stage, List<string> Findings)
    {
        using (Stage)
        {
            var saves = new List<FrameSave>();
            var replay = Stage.Game.Replay;
            Assert.NotNull(replay);
            var frame = 0;
            while (!replay.IsFinished && Stage.Game.IsRunning)
            {
                Stage.Step();
                frame++;
                if (frame % Every != 0 || GameStateManager.GetCurrentState() is not MainState)
                {
                    continue;
                }

                var had = PlayerHoldings.OfGame();
                PlayerManager.SaveArchive();
                var archive = File.ReadAllBytes(Configure.ArchiveFilePath);
                var held = PlayerHoldings.OfSave(Decode(archive), had.WorldIndex, WorldManager.GetWorld()?.GetMapData());
                Findings.AddRange(had.MissingFrom(held).Select(line => $"frame {frame}, saved: {line}"));
                saves.Add(new FrameSave(frame, had, held, archive, File.ReadAllBytes(PreferencesPath), PlatformClock.Provider.GetUtcNow()));
            }

            return saves;
        }
    }

    /// <summary>The first save of each group into a fresh game on one data folder, in turn; one line for each thing the game lacks of a frame of the group.</summary>
    private static List<string> RestoreAll(List<IGrouping<string, FrameSave>> Groups)
    {
        // The restored games start when the played one ended, as a player reopening it.
        var findings = new List<string>();
        using var stage = new GameStage(Clock: new FakeTimeProvider(Groups[^1].Last().SavedAt));
        stage.StepToMain();
        foreach (var group in Groups)
        {
            var first = group.First();
            stage.Restart(WhileClosed: () =>
            {
                File.WriteAllBytes(Configure.ArchiveFilePath, first.Archive);
                File.WriteAllBytes(PreferencesPath, first.Preferences);
            });
            var restored = PlayerHoldings.OfGame();
            foreach (var save in group)
            {
                findings.AddRange(save.Had.MissingFrom(restored).Select(line => $"frame {save.Frame}, restored from frame {first.Frame}: {line}"));
            }
        }

        return findings;
    }

    private static PlayerInfo Decode(byte[] Archive)
    {
        var root = new PlayerInfo();
        var codec = new ArchiveCodec(Configure.ArchiveFilePath);
        Assert.True(codec.Load(Archive) && codec.Decode(root), "the save does not read back");
        return root;
    }

    private static string PreferencesPath => Path.Combine(Application.PersistentDataPath, PreferenceStore.FileName);

    /// <param name="Had">what the game had when it saved</param>
    /// <param name="Held">what the save's records hold</param>
    private sealed record FrameSave(int Frame, PlayerHoldings Had, PlayerHoldings Held, byte[] Archive, byte[] Preferences, DateTimeOffset SavedAt);
}
