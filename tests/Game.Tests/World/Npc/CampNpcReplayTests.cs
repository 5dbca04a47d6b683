/*
 * Plays a recorded input replay over a prepared camp and stops at chosen frames to inspect
 * villagers, elements, focus and analytics. The frames on CampNpcBoard are absolute while Step
 * takes a count, so each call passes the distance from the last stop, and the stops must stay in
 * order. The hatched villager found at the first stop is reused later. The replay is then played
 * to its end and the save is checked once the game is disposed.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The villager replay headless over the camp the test writes, checked between its events and in the save it leaves.</summary>
[Collection(GameCollection.Name)]
public sealed class CampNpcReplayTests
{
    [Fact]
    public void EggsHatchVillagersShootTheBonesDownAndGoWhereTheyAreSentOrDropped()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-npc-bodies-").FullName;
        try
        {
            // Declared outside the using block so that it outlives the game.
            PlayerInfo saved;
            using (var game = new GameStage(Archive: CampNpcBoard.Build(), Preferences: CampArchive.ReadHints, Replay: ReplayFiles.Prepared(CampNpcBoard.Replay, folder)))
            {
                // Frame 130 is the first stop; the next Step subtracts it again.
                game.Step(130);
                var layer = WorldManager.GetWorld()!.GetNpcLayer();
                var hatched = layer.FindNpcWithUniqueID(CampNpcBoard.TappedID);
                Assert.Equal(CampNpcBoard.Hatched, hatched?.NpcID);
                Assert.True(game.Analytics.Has("core_npc - own - 1111_2,1211_1,"), string.Join("\n", game.Analytics.Events));

                game.Step(CampNpcBoard.BonesDownFrame - 130);
                var elements = WorldManager.GetWorld()!.GetElementLayer()!;
                Assert.All(CampNpcBoard.Bones, tile => Assert.NotEqual(CampNpcBoard.Bone, elements.GetMainElement(tile)?.ElementID));

                game.Step(CampNpcBoard.PressFrame - 1 - CampNpcBoard.BonesDownFrame);
                // Taken one frame before the press, for the failure message only. Y is flipped
                // there because the replay counts it from the opposite edge.
                var at = SpriteHelper.WorldToScreenPos(hatched!.GetTransform()!.Position);
                // Moves from PressFrame - 1 to PressFrame + 3, the frame the next Step subtracts.
                game.Step(4);

                // The presses aim at where the villagers stand by then, which the game's shared random draws decide.
                Assert.True(hatched == layer.GetFocusNpc(), $"the press missed the new villager, which stands at ({at.X:0}, {Screen.Height - at.Y:0}) in the replay's screen pixels");
                Assert.True(hatched.IsActive(NpcActorModule.CanvasPath) && hatched.IsActive(NpcActorModule.HighlightPath));
                Assert.False(string.IsNullOrWhiteSpace(hatched.GetComponent<Label>(BaseNpc.NamePath)?.Text));

                game.Step(CampNpcBoard.SendFrame + 2 - (CampNpcBoard.PressFrame + 3));
                Assert.Null(layer.GetFocusNpc());
                Assert.True(hatched.Action.IsForceMove);

                game.Step(CampNpcBoard.DragOverTreeFrame - (CampNpcBoard.SendFrame + 2));
                var dragged = layer.FindNpcWithUniqueID(CampNpcBoard.DroppedID);
                Assert.True(dragged == layer.GetFocusNpc(), $"the drag took villager {layer.GetFocusNpc()?.UniqueID}, not {CampNpcBoard.DroppedID}");
                Assert.Equal("Collect", layer.TouchController.ArrowUI?.GetComponent<Label>(WorldWorkArrowUI.TextPath)?.Text);

                game.Step(CampNpcBoard.DropFrame + 2 - CampNpcBoard.DragOverTreeFrame);
                Assert.Null(layer.GetFocusNpc());
                Assert.Null(layer.TouchController.ArrowUI);
                Assert.True(game.Analytics.Has("core_npc - click - 1211"));
                // Runs the remaining input, so the save is read only after the replay is over.
                game.PlayReplay();
                saved = CampArchive.Read(Application.PersistentDataPath);
            }

            CampNpcBoard.AssertSave(saved);
        }
        finally
        {
            // Runs after a failed assertion too, so no temporary folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
