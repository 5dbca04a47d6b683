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

    /// <summary>The tile nearest to a scene position relative to the pan node (the inverse of the tile grid).</summary>
    public static (float X, float Y) TileOf(System.Numerics.Vector2 Position)
    {
        var a = Position.X * 300f;
        var b = -Position.Y * 300f;
        var x = (a - (276f * b / 288f)) / 690f;
        return (x, (b + (144f * x)) / 288f);
    }
}
