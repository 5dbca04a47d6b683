using System.Numerics;
using DwenFramework;
using DwenEngine;

namespace DwenGame.Tests;

/// <summary>Small boards of elements on the game stage for the merge, actor and touch tests, and what they read off them.</summary>
internal static partial class ElementBoard
{
    public const int Sapling = 1001201;
    public const int YoungOak = CampMergeBoard.YoungOak;
    public const int Egg = 7001100;
    public const int EggVillager = 1111;
    public const int CoinStore = 1700101;
    public const int CoinStoreResult = 1700201;

    /// <summary>Its loop effect replaces its picture.</summary>
    public const int AuraElement = 8001501;

    /// <summary>A camp of open ground, starting at (1, 1), of the given size.</summary>
    public static TestMap Map(int Width = 10, int Height = 7) => new(6, Width, Height);

    public static TestMap With(this TestMap Map, int ElementID, params (int X, int Y)[] Tiles)
    {
        foreach (var (x, y) in Tiles)
        {
            Map.Elements[x, y] = ElementID;
        }

        return Map;
    }

    public static GameStage Loaded(TestMap Map) => WorldStage.Loaded(Map);

    public static ElementMainEntity At(int X, int Y) => Layer.GetMainElement(new Vector2Int(X, Y)) ?? throw new InvalidOperationException($"no element at ({X}, {Y})");

    public static int IdAt(int X, int Y) => Layer.GetMainElement(new Vector2Int(X, Y))?.ElementID ?? 0;

    /// <summary>Every element on the board by id, counted.</summary>
    public static Dictionary<int, int> Census()
    {
        var counts = new Dictionary<int, int>();
        for (var x = 0; x < World.Width; x++)
        {
            for (var y = 0; y < World.Height; y++)
            {
                if (Layer.GetMainElement(new Vector2Int(x, y)) is { } element && element.Location.Position == new Vector2Int(x, y))
                {
                    counts[element.ElementID] = counts.GetValueOrDefault(element.ElementID) + 1;
                }
            }
        }

        return counts;
    }

    /// <summary>The screen pixel at the centre of a tile.</summary>
    public static Vector2 ScreenOf(int X, int Y)
    {
        var layer = World.GetMapLayer(WorldLayerType.Element)!;
        var scene = MapEntity.GetWorldPosition(X, Y);
        var screen = Camera.Main!.WorldToScreenPoint(layer.TransformPoint(new Vector3(scene, 0f)));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The screen rectangle of the element picture's painted pixels.</summary>
    public static Rect PaintedScreenRect(ElementMainEntity Element)
    {
        var renderer = Element.Actor.BaseRenderer!;
        var bounds = renderer.Sprite!.OpaqueLocalBounds;
        var min = ToScreen(renderer.Transform.TransformPoint(new Vector3(bounds.Min, 0f)));
        var max = ToScreen(renderer.Transform.TransformPoint(new Vector3(bounds.Max, 0f)));
        return Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }

    public static Vector2 ToScreen(Vector3 World)
    {
        var screen = Camera.Main!.WorldToScreenPoint(World);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The active scene as text: object names and label texts.</summary>
    public static string Scene() => SceneDump.Write(DwenEngine.Scene.Current);

    /// <summary>Steps until no merge runs, failing after five seconds of game time.</summary>
    public static void StepUntilMerged(this GameStage Stage) => Stage.StepUntil(() => Layer.MergeController.RunningCount == 0);

    /// <summary>Moves an element onto a tile as a drop there does, and steps until the merges it starts have finished.</summary>
    public static bool MoveAndSettle(this GameStage Stage, ElementMainEntity Element, int X, int Y)
    {
        var moved = Layer.MoveElement(Element, new Vector2Int(X, Y), null);
        Stage.StepSeconds(0.3f);
        Stage.StepUntilMerged();
        return moved;
    }
}
