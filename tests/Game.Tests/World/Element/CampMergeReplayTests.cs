using DwenEngine;
using DwenFramework;
using static DwenGame.Tests.ElementBoard;

namespace DwenGame.Tests;

/// <summary>The camp's merge replay played headless over the shipped camp, checked between its events and in the save it leaves.</summary>
[Collection(GameCollection.Name)]
public sealed class CampMergeReplayTests
{
    [Fact]
    public void TheReplayMergesAChainBumpsAnElementSendsOneBackAndShowsATappedOne()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-merge-replay-").FullName;
        try
        {
            using var stage = new GameStage(Replay: CampReplayTests.Prepared(CampMergeBoard.Replay, folder));
            var frame = 0;
            void StepTo(int Frame)
            {
                stage.Step(Frame - frame);
                frame = Frame;
            }

            StepTo(231);
            Assert.Equal([At(6, 27), At(6, 26)], Layer.TouchController.MergeList);
            Assert.All(Layer.TouchController.MergeList, partner => Assert.Equal((true, Color.White), (partner.Actor.IsHighlighted, partner.Actor.HighlightRenderer!.Color)));

            StepTo(300);
            Assert.Equal(["Merge Combo : 1", "Merge Combo : 2"], stage.Log.Matching("Merge Combo : 1", "Merge Combo : 2"));
            Assert.Equal(YoungOak, IdAt(CampMergeBoard.Drop.X, CampMergeBoard.Drop.Y));
            var combo = File.ReadAllText(Path.Combine(folder, "merge-combo.txt"));
            Assert.All(["\"Combo x2\"", "eff_common_merge", "AudioClip_combo_2"], text => Assert.Contains(text, combo, StringComparison.Ordinal));

            StepTo(351);
            Assert.Contains(At(CampMergeBoard.CoinDrop.X, CampMergeBoard.CoinDrop.Y), Layer.TouchController.AvoidList);

            StepTo(426);
            var bone = At(CampMergeBoard.BoneTile.X, CampMergeBoard.BoneTile.Y);
            Assert.Equal((true, Color.Red), (bone.Actor.IsHighlighted, bone.Actor.HighlightRenderer!.Color));

            StepTo(501);
            var panel = UIManager.FindUI<WorldStatusUI>()!;
            Assert.Equal("Young Oak - Lv. 3", panel.GetComponent<Label>(WorldStatusUI.NamePath)!.Text);

            stage.PlayReplay();
            Assert.False(stage.Game.IsRunning);
            CampMergeBoard.AssertBoard(CampMergeBoard.SavedBoard(Application.PersistentDataPath));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
