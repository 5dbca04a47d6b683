/*
 * Checks how an element's actor looks and moves: its frame, quiver, lean towards a drop tile, land
 * tint and loop effect. Each test builds a small map, loads it on a headless stage, calls the
 * actor directly and steps game time before reading its renderers and transforms. Picture and
 * AssertNear turn the picture's transform into a position that can be compared, and InstallEffects
 * swaps the effect table, which has to happen before the stage loads.
 */
using System.IO.Compression;
using System.Numerics;
using DwenContent;
using DwenEngine;
using DwenFramework;
using static DwenGame.Tests.ElementBoard;

namespace DwenGame.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because the
/// board is reached through static members such as Layer.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ElementActorTests
{
    /// <summary>
    /// Largest distance accepted between expected and actual picture positions. Swings are sampled
    /// after fixed times, and each swing starts a frame late, so an exact match cannot be expected.
    /// </summary>
    private const float Near = 0.06f;

    /// <summary>An element's flags and the colour of its frame.</summary>
    public static TheoryData<ElementState, Color> Frames => new()
    {
        { ElementState.Merge | ElementState.Moved, Color.White },
        { ElementState.Moved, Color.Black },
        { ElementState.Merge, Color.Red },
        { 0, Color.Red },
    };

    /// <summary>The land under an element, whether it is grey and its tint.</summary>
    public static TheoryData<UnlockState, bool, Color> Lands => new()
    {
        { UnlockState.Normal, false, Color.White },
        { UnlockState.Dead, true, Color.White },
        { UnlockState.SuperDead, true, Color.Gray },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void TheFrameIsColouredByWhatTheElementMayDo(ElementState State, Color Expected)
    {
        using var stage = Loaded(Map().With(Acorn, (1, 1)));
        var actor = At(1, 1).Actor;
        // The state is set before the frame is shown, so the test covers the colour picked by
        // Highlight itself.
        At(1, 1).SetState(State);

        actor.Highlight(true);

        Assert.True(actor.IsHighlighted);
        Assert.Equal(Expected, actor.HighlightRenderer!.Color);
    }

    [Fact]
    public void AFocusShowsTheFrameAndQuiversForAbout057Seconds()
    {
        using var stage = Loaded(Map().With(Acorn, (1, 1)));
        var actor = At(1, 1).Actor;

        Layer.SetFocusElement(At(1, 1));
        // At 0.3 seconds the quiver of about 0.57 is still under way. The next step brings the
        // total to 0.65, which leaves a little room for frames lost between its motions.
        stage.StepSeconds(0.3f);
        Assert.True(actor.IsHighlighted);
        Assert.NotEqual(Vector3.One, actor.BaseTrans!.LocalScale);

        // Each step of a motion starts on the frame after the one before ends.
        stage.StepSeconds(0.35f);
        Assert.Equal(Vector3.One, actor.BaseTrans.LocalScale);
        Assert.True(actor.IsHighlighted);
    }

    [Fact]
    public void APartnerLeansTowardsTheDropTileAndSwingsBackEveryFourTenths()
    {
        using var stage = Loaded(Map().With(Acorn, (1, 1)));
        var actor = At(1, 1).Actor;
        // Unit vector from the element to the drop tile, so the lean distances below can be scaled
        // along it.
        var direction = Vector2.Normalize(Layer.GetWorldPosition(new Vector2Int(2, 1)) - At(1, 1).Position);

        actor.Magnetic(true, new Vector2Int(2, 1));
        // The samples fall at 0.4, 0.8 and 1.2 seconds, where the picture should be near, back and
        // near again.
        stage.StepSeconds(0.4f);
        AssertNear(actor.BasePosition + (ElementActor.MagneticNear * direction), actor);
        stage.StepSeconds(0.4f);
        AssertNear(actor.BasePosition - (ElementActor.MagneticBack * direction), actor);
        stage.StepSeconds(0.4f);
        AssertNear(actor.BasePosition + (ElementActor.MagneticNear * direction), actor);
        Assert.True(actor.IsHighlighted);

        actor.Magnetic(false);
        Assert.Equal(actor.BasePosition, Picture(actor));
        Assert.False(actor.IsHighlighted);
        stage.StepSeconds(0.2f);
        // The second look, 0.2 seconds later, would catch a swing that kept running after the
        // reset.
        Assert.Equal(actor.BasePosition, Picture(actor));
    }

    [Fact]
    public void APartnerOnTheDropTileItselfOnlyShowsItsFrame()
    {
        using var stage = Loaded(Map().With(Acorn, (1, 1)));
        var actor = At(1, 1).Actor;

        // The drop tile equals the element's own tile, so there is no direction to lean in and the
        // picture has to stay put.
        actor.Magnetic(true, new Vector2Int(1, 1));
        stage.StepSeconds(0.5f);

        Assert.Equal(actor.BasePosition, Picture(actor));
        Assert.True(actor.IsHighlighted);
    }

    [Theory]
    [MemberData(nameof(Lands))]
    public void ElementsOnDeadLandAreGreyAndDarkerWhereLandNeverHeals(UnlockState Land, bool IsGrey, Color Tint)
    {
        // The acorn at (1, 1) stays on ordinary land and serves as the reference for the one at
        // (3, 3).
        var map = Map().With(Acorn, (1, 1), (3, 3)).WithUnlock(Land, 40, 3, 3);
        using var stage = Loaded(map);
        var normal = At(1, 1).Actor.BaseRenderer!;
        var renderer = At(3, 3).Actor.BaseRenderer!;

        // Grey is recognised by a material that differs from the reference, while the darker shade
        // shows only in the colour. Dead and SuperDead land therefore share the first result and
        // differ in the second.
        Assert.Equal(IsGrey, renderer.MaterialId != normal.MaterialId);
        Assert.Equal(Tint, renderer.Color);
    }

    [Fact]
    public void ALoopEffectThatReplacesThePictureGivesItBackWhenItStops()
    {
        using var stage = Loaded(Map().With(AuraElement, (1, 1)));
        var actor = At(1, 1).Actor;
        Assert.NotNull(actor.LoopSfx);
        Assert.Null(actor.BaseRenderer!.Sprite);

        actor.StopLoopSfx();

        Assert.Null(actor.LoopSfx);
        Assert.NotNull(actor.BaseRenderer.Sprite);
    }

    [Fact]
    public void ALoopEffectThatCannotBeMadeLeavesThePicture()
    {
        using var stage = new GameStage();
        TestMap.Install(Map().With(AuraElement, (1, 1)));
        // The fields follow the header in InstallEffects: id 3, type 2, hide_master 1, then prefab
        // and asset. With hide_master set, a failed effect could leave the element without a
        // picture, which is the case under test.
        InstallEffects("3\t2\t1\telement_missing\telement_missing");
        stage.StepToMain();
        var actor = At(1, 1).Actor;

        Assert.Null(actor.LoopSfx);
        Assert.NotNull(actor.BaseRenderer!.Sprite);
        actor.StopLoopSfx();
        Assert.NotNull(actor.BaseRenderer.Sprite);
    }

    [Fact]
    public void ASlideAskedOfADisposedActorNeverReportsItsEnd()
    {
        using var stage = Loaded(Map().With(Acorn, (1, 1)));
        var actor = At(1, 1).Actor;
        var ended = false;
        // Disposal comes first, so the slide below is asked of an actor that is already gone.
        actor.Dispose();

        actor.MoveToTilePos(new Vector2Int(2, 1), () => ended = true);
        stage.StepSeconds(0.5f);

        Assert.False(ended || actor.CanDrag);
    }

    /// <summary>The shipped tables with the effect table's rows replaced, in the persistent folder where they win.</summary>
    private static void InstallEffects(params string[] Rows)
    {
        const string Header = "id:int\ttype:byte\thide_master:bool\tprefab:text\tasset:text";
        var errors = new ContentErrors();
        var table = TableSource.Read("world_effect.tsv", "world_effect", string.Join("\n", [Header, .. Rows]), errors);
        Assert.True(table != null && !errors.Any);
        var path = Path.Combine(Application.PersistentDataPath, "data", "cfg.bytes");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The whole archive is copied because only one of its entries is replaced and the other
        // tables are still needed.
        File.Copy(Path.Combine(Application.StreamingAssetsPath, "data", "cfg.bytes"), path, overwrite: true);
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Update))
        {
            // CreateEntry does not replace an entry of the same name, so the old one is deleted
            // first to avoid a duplicate.
            zip.GetEntry("data/world_effect.vt")!.Delete();
            using var entry = zip.CreateEntry("data/world_effect.vt").Open();
            entry.Write(TableWriter.Write(table.Columns, table.Rows.Select(row => row.Values)));
        }

        // An archive opened for update is written out when it is disposed. Sealing has to wait
        // until the using block has ended, or it would cover the old bytes.
        BundleChecksum.SealFile(path);
    }

    private static Vector2 Picture(ElementActor Actor) => new(Actor.BaseTrans!.LocalPosition.X, Actor.BaseTrans.LocalPosition.Y);

    private static void AssertNear(Vector2 Expected, ElementActor Actor)
    {
        var actual = Picture(Actor);
        Assert.True(Vector2.Distance(Expected, actual) < Near, $"{actual} is not near {Expected}");
    }
}
