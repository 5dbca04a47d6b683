/*
 * Plays one recorded replay in stretches with StepTo, inspects the live board at each stop, then
 * lets it run out and checks the camp it saved. The stops rise from 231 to 501 and share one run,
 * so each check depends on the state the replay has reached by then.
 */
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
        using var run = new ReplayRun(CampMergeBoard.Replay);
        run.StepTo(231);
        // The comparison is ordered, so (6, 27) has to stand before (6, 26) in the list.
        Assert.Equal([At(6, 27), At(6, 26)], Layer.TouchController.MergeList);
        Assert.All(Layer.TouchController.MergeList, partner => Assert.Equal((true, Color.White), (partner.Actor.IsHighlighted, partner.Actor.HighlightRenderer!.Color)));

        run.StepTo(300);
        Assert.Equal(["Merge Combo : 1", "Merge Combo : 2"], run.Stage.Log.Matching("Merge Combo : 1", "Merge Combo : 2"));
        Assert.Equal(YoungOak, IdAt(CampMergeBoard.Drop.X, CampMergeBoard.Drop.Y));
        var combo = run.ReadOutput("merge-combo.txt");
        Assert.All(["\"Combo x2\"", "eff_common_merge", "AudioClip_combo_2"], text => Assert.Contains(text, combo, StringComparison.Ordinal));

        run.StepTo(351);
        Assert.Contains(At(CampMergeBoard.CoinDrop.X, CampMergeBoard.CoinDrop.Y), Layer.TouchController.AvoidList);

        run.StepTo(426);
        var bone = At(CampMergeBoard.BoneTile.X, CampMergeBoard.BoneTile.Y);
        Assert.Equal((true, Color.Red), (bone.Actor.IsHighlighted, bone.Actor.HighlightRenderer!.Color));

        run.StepTo(501);
        var panel = UIManager.FindUI<WorldStatusUI>()!;
        Assert.Equal("Young Oak - Lv. 3", panel.GetComponent<Label>(WorldStatusUI.NamePath)!.Text);

        // This plays what is left after the stop at 501. The save is read only once the game has
        // stopped running, so it shows the finished replay.
        run.Stage.PlayReplay();
        Assert.False(run.Stage.Game.IsRunning);
        CampMergeBoard.AssertBoard(CampMergeBoard.SavedBoard(Application.PersistentDataPath));
    }
}
