/*
 * Checks that a sprite named by an asset address ends up on a renderer, and what stays there when
 * it can't. Each test builds its own world with StartWorld, asks SpriteHelper to replace the
 * sprite, then runs the world on until the load has had its effect. The logger and asset state
 * behind this is static, so the class runs in the serial collection.
 */
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class SpriteReplaceTests
{
    [Fact]
    public void TheLoadedSpriteReplacesTheRenderersOne()
    {
        using var world = StartWorld();
        var renderer = new SceneObject("Icon").AddComponent<SpriteRenderer>();

        SpriteHelper.ReplaceSprite(renderer, new AssetUri("atlas/main.atlas", "ui_main_icon1"));

        Assert.True(world.StepUntil(() => renderer.Sprite != null));
        Assert.Equal("ui_main_icon1", renderer.Sprite!.Name);
    }

    [Fact]
    public void AMissingSpriteIsWarnedAboutAndTheOldOneStays()
    {
        using var world = StartWorld();
        var renderer = new SceneObject("Icon").AddComponent<SpriteRenderer>();
        // The first load gives the renderer a sprite to keep. The recorder starts only afterwards,
        // so its lines come from the failing load alone.
        SpriteHelper.ReplaceSprite(renderer, new AssetUri("atlas/main.atlas", "ui_main_icon1"));
        Assert.True(world.StepUntil(() => renderer.Sprite != null));
        var old = renderer.Sprite;
        using var log = new EngineLogRecorder();

        SpriteHelper.ReplaceSprite(renderer, new AssetUri("atlas/main.atlas", "missing"));
        world.Settle();

        Assert.Same(old, renderer.Sprite);
        Assert.Contains(log.Lines, line => line.Line.Contains("can't load atlas/main.atlas(missing)") && line.Channel == LogChannel.Warning);
    }

    [Fact]
    public void NoAddressOrNoRendererLoadsNothingAndLogsNothing()
    {
        using var world = StartWorld();
        var renderer = new SceneObject("Icon").AddComponent<SpriteRenderer>();
        using var log = new EngineLogRecorder();

        SpriteHelper.ReplaceSprite(renderer, null);
        SpriteHelper.ReplaceSprite(null, new AssetUri("atlas/main.atlas", "ui_main_icon1"));
        // Settling first gives a load started by mistake the time to show up in Reads or in the
        // log.
        world.Settle();

        Assert.Null(renderer.Sprite);
        Assert.Empty(world.Reads);
        Assert.Empty(log.Lines);
    }

    private static BundleWorld StartWorld()
    {
        var world = new BundleWorld();
        // The sheet's page "main_0" matches the texture's file name, and the sprite's rectangle, 2
        // to 10 across and 2 to 6 down, lies inside the 16 by 16 page.
        world.AddBundle("atlas/main.atlas", [],
            ("textures/main_0.png", BundleWorld.PngHeader(16, 16)),
            ("atlases/main.json", new SpriteSheet { Sprites = [new() { Name = "ui_main_icon1", Page = "main_0", X = 2, Y = 2, Width = 8, Height = 4 }] }.ToJson()));
        Assert.True(world.StartAssets());
        return world;
    }
}
