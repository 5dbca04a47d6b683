using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// A fogged test camp and helpers for the fog tests: chunk 1 a tile with an acorn under it, chunk 2 ten tiles
/// with an acorn under the last, paid chunk 254, and chunk 3, which only record 1 borders. Every tile is
/// ground, so each reveal waits for its stone's bounce.
/// </summary>
public static class FogStage
{
    public const int Acorn = 1001101;
    public static readonly Vector2Int One = new(6, 1);
    public static readonly Vector2Int TwoLast = new(4, 5);

    public static TestMap FogCamp()
    {
        var camp = WorldStage.Camp().WithFog(1, 6, 1, 1, 1).WithFog(2, 0, 4, 5, 2).WithFog(254, 7, 0, 1, 1).WithFog(3, 7, 5, 1, 1);
        camp.Fogs[0].Borders = [1, 2, 254];
        camp.Fogs[1].Borders = [3];
        camp.Fogs[3].Type = "paid";
        camp.Elements[One.X, One.Y] = Acorn;
        camp.Elements[TwoLast.X, TwoLast.Y] = Acorn;
        return camp;
    }

    /// <summary>Collects keys up to the count; the tutorial is switched off, since its key steps would talk over the fog's dialogs.</summary>
    public static void GiveKeys(int Count)
    {
        GuideManager.Enabled = false;
        var keys = HomeManager.GetKeyInfo();
        while (keys.Count < Count)
        {
            keys.AddCollect(keys.CollectMax);
            keys.Collect();
        }
    }

    public static FogLayer Fog() => WorldManager.GetWorld()?.GetFogLayer() ?? throw new InvalidOperationException("no fog layer");

    public static FogChunk Chunk(int Value) => Fog().GetChunk(Value) ?? throw new InvalidOperationException($"no chunk {Value}");

    /// <summary>The screen point (y up) of the centre of a node of a world-space widget.</summary>
    public static Vector2 ScreenOfWidget(Transform Node)
    {
        var rect = (RectTransform)Node;
        var screen = Camera.Main!.WorldToScreenPoint(rect.TransformPoint(new Vector3(rect.Rect.Center, 0f)));
        return new Vector2(screen.X, screen.Y);
    }
}
