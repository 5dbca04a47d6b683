namespace DwenGame.Tests;

/// <summary>The game stage over test maps laid into the persistent folder before the first frame.</summary>
public static class WorldStage
{
    /// <summary>A stage stepped into the main state with these maps in place (the camp enters its own when given).</summary>
    public static GameStage Loaded(params TestMap[] Maps)
    {
        var stage = new GameStage();
        try
        {
            TestMap.Install(Maps);
            stage.StepToMain();
            return stage;
        }
        catch
        {
            stage.Dispose();
            throw;
        }
    }

    /// <summary>An 8 x 6 camp of open ground, starting at (1, 1).</summary>
    public static TestMap Camp() => new(6, 8, 6);

    /// <summary>
    /// A 6 x 5 camp tinted (200, 150, 100) with a hole at (2, 2), dead land needing 30 at (1, 3),
    /// super-dead land at (4, 1) and chunk 1 fogging (5, 0).
    /// </summary>
    public static TestMap DeadLandCamp()
    {
        var camp = new TestMap(6, 6, 5).WithTint(200, 150, 100)
            .WithUnlock(UnlockState.Dead, 30, 1, 3)
            .WithUnlock(UnlockState.SuperDead, 0, 4, 1)
            .WithFog(1, 5, 0, 1, 1);
        camp.Stones[2, 2] = 0;
        return camp;
    }

    /// <summary>The screen point of the centre of a tile of the loaded world.</summary>
    public static System.Numerics.Vector2 ScreenOf(DwenFramework.Vector2Int Tile)
    {
        var layer = WorldManager.GetMapLayer(WorldLayerType.Stone)!;
        var scene = MapEntity.GetWorldPosition(Tile.X, Tile.Y);
        var screen = DwenEngine.Camera.Main!.WorldToScreenPoint(layer.TransformPoint(new System.Numerics.Vector3(scene, 0f)));
        return new System.Numerics.Vector2(screen.X, screen.Y);
    }

    /// <summary>The tile nearest to a scene position relative to the pan node (the inverse of the tile grid).</summary>
    public static (float X, float Y) TileOf(System.Numerics.Vector2 Position)
    {
        var tile = CampNpcBoard.TileOf(Position);
        return (tile.X, tile.Y);
    }
}
