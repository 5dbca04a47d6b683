/*
 * Drives the fog of a loaded test world from start to end: how chunks are built from the map, when
 * they may open, how their tiles are revealed over time, and how the widget and the two dialogs
 * lead to an opening. Each test loads its own world through WorldStage, reaches chunks through
 * FogStage, and advances time by stepping the game, since reveals, widgets and dialogs progress
 * with frames. The managers are static and shared, so the world has to be loaded before keys, gems
 * or chunks are touched. Results are read from the fog grid, raised events, the analytics log and
 * the widgets.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The fog rules, its widget and dialogs on <see cref="FogStage.FogCamp"/>.</summary>
[Collection(GameCollection.Name)]
public sealed class FogTests
{
    /// <summary>
    /// The tiles of chunk 1 and chunk 2 that hide an acorn; the save and unload tests look for the
    /// element there once the fog is gone.
    /// </summary>
    private static readonly Vector2Int One = FogStage.One;
    private static readonly Vector2Int TwoLast = FogStage.TwoLast;
    private const int Acorn = FogStage.Acorn;

    [Fact]
    public void TheMapsChunksComeInScanOrderWithTheirNeedsAndTheWidgetsOfRecord0sBorders()
    {
        using var game = WorldStage.Loaded(FogStage.FogCamp());
        var fog = FogStage.Fog();

        // GetRealFogValue gives the number written in the map's fog grid, while GetFogValue gives
        // the keys a chunk asks for: chunk 254 needs 8. Mixing the two up would compare an
        // identity with a price.
        Assert.Equal([2, 1, 254, 3], fog.GetChunkList().Select(Chunk => Chunk.GetRealFogValue()));
        // Four chunks still under fog and one counted as unlocked make the total of 5.
        Assert.Equal((5, 4, 1), (fog.GetTotalChunkCount(), fog.GetChunkCount(), fog.GetUnlockChunkCount()));
        Assert.Equal(10, FogStage.Chunk(2).PositionList.Count);
        Assert.Equal((FogChunkType.Paid, 8, 500, 2), (FogStage.Chunk(254).ChunkType, FogStage.Chunk(254).GetFogValue(), FogStage.Chunk(254).GetFogPrice(), FogStage.Chunk(254).GetFogBgIndex()));
        Assert.Equal((FogChunkType.Normal, 2, 0, 0), (FogStage.Chunk(2).ChunkType, FogStage.Chunk(2).GetFogValue(), FogStage.Chunk(2).GetFogPrice(), FogStage.Chunk(2).GetFogBgIndex()));
        // The flags follow the list order 2, 1, 254, 3, so chunk 3 is the one without a widget; it
        // gets one when a later chunk ends.
        Assert.Equal([true, true, true, false], fog.GetChunkList().Select(Chunk => Chunk.ChunkUI != null));
        // The widget hangs under the transform of one fog tile of its chunk, here (7, 0), not
        // under the map itself.
        Assert.Same(fog.GetFog(new Vector2Int(7, 0))!.GetTransform(), FogStage.Chunk(254).ChunkUI!.UITransform!.Parent);
    }

    /// <summary>
    /// A value in the grid with no record behind it still becomes a chunk, but its need is
    /// int.MaxValue, so the ordinary comparison with the key count refuses it. Eleven keys, more
    /// than the 8 that chunk 254 asks for, prove that no special case is involved at a normal key
    /// count.
    /// </summary>
    [Fact]
    public void AFogValueWithoutItsRecordMakesAChunkThatNoKeyCountOpens()
    {
        var camp = FogStage.FogCamp();
        camp.Fog[3, 3] = 9;
        using var game = WorldStage.Loaded(camp);
        FogStage.GiveKeys(11);

        Assert.True(game.Log.Has("FogChunk : fog value 9 has no fog record, the chunk cannot be opened"));
        Assert.Equal((int.MaxValue, false), (FogStage.Chunk(9).GetFogValue(), FogStage.Chunk(9).CanUnlock()));
        Assert.Null(FogStage.Chunk(9).ChunkUI);
        Assert.False(FogStage.Fog().IsUnlockPosition(new Vector2Int(3, 3)));
    }

    /// <summary>Keys held and the chunk: whether it may open.</summary>
    public static TheoryData<int, int, bool> Thresholds => new()
    {
        { 0, 1, false },
        { 1, 1, true },
        { 1, 2, false },
        { 2, 2, true },
        { 7, 254, false },
        { 8, 254, true },
    };

    /// <summary>
    /// The rows take each need from both sides: chunk 254 asks for 8, so 7 keys fail and 8 pass.
    /// Unlock is called in the failing rows too, and the key count must stay as given in both
    /// cases, because keys are a threshold and not a payment.
    /// </summary>
    [Theory]
    [MemberData(nameof(Thresholds))]
    public void AChunkOpensAtItsKeyNeedAndOpeningSpendsNoKey(int Keys, int Value, bool CanUnlock)
    {
        using var game = WorldStage.Loaded(FogStage.FogCamp());
        FogStage.GiveKeys(Keys);

        Assert.Equal(CanUnlock, FogStage.Chunk(Value).CanUnlock());
        FogStage.Chunk(Value).Unlock();
        Assert.Equal(Keys, HomeManager.GetKeyCount());
    }

    /// <summary>A fogged tile and a tile outside the map take a tap; an open tile does not.</summary>
    [Theory]
    [InlineData(6, 1, true)]
    [InlineData(-1, 0, true)]
    [InlineData(8, 2, true)]
    [InlineData(1, 1, false)]
    public void TapsOnFogAndOffTheMapAreTakenByTheFog(int X, int Y, bool Taken)
    {
        // (-1, 0) and (8, 2) lie just past the grid on either side, so the lookup must answer for
        // coordinates that have no cell instead of indexing with them.
        using var game = WorldStage.Loaded(FogStage.FogCamp());
        Assert.Equal(Taken, FogStage.Fog().OnTileClick(new Vector2Int(X, Y)));
    }

    /// <summary>
    /// The record clears at once; tile k starts at k x 0.13 s and shows after its stone's 0.67 s bounce; the
    /// chunk ends at n x 0.13 s; a second Unlock while it runs starts nothing; revealed elements are not new.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 10)]
    public void AChunkRevealsTileByTileAndEndsAfterItsLastWait(int Value, int Tiles)
    {
        // No keys are given, yet chunk 2, which needs 2, opens: Unlock does not test the need
        // itself, so its callers have to ask CanUnlock first.
        using var game = WorldStage.Loaded(FogStage.FogCamp());
        var fog = FogStage.Fog();
        var chunk = FogStage.Chunk(Value);
        var order = chunk.PositionList.ToList();
        var revealed = new List<(Vector2Int Tile, int Frame)>();
        var pushed = new List<bool>();
        // Declared outside the loop because the event handler captures it; each reveal is stamped
        // with the frame being stepped, and 0 would mark one raised before the first step.
        var frame = 0;
        EventManager.Register<UnlockFogEvent>(Event => revealed.Add((Event.Position, frame)));
        EventManager.Register<PushElementEvent>(Event => pushed.Add(Event.IsNew));

        chunk.Unlock();
        chunk.Unlock();
        // The grid is cleared before any frame runs, although the stones are still to bounce. Code
        // that reads the grid therefore sees open ground while GetFog can still return a fog
        // entity for the same tile.
        Assert.All(order, Tile => Assert.Equal(0, WorldManager.GetWorld()!.GetFogLayerInfo().GetFogValue(Tile)));
        Assert.True(chunk.IsUnlocking);
        Assert.Null(chunk.ChunkUI);
        var endFrame = -1;
        // 180 frames are 3 s, enough for the slowest row: the tenth tile of chunk 2 starts at 9 x
        // 0.13 = 1.17 s and shows at 1.84 s, about frame 111.
        for (frame = 1; frame <= 180; frame++)
        {
            game.Step();
            if (endFrame < 0 && fog.GetChunk(Value) == null)
            {
                endFrame = frame;
            }
        }

        // The end does not wait for the last bounce. One tile ends its chunk at 0.13 s, about
        // frame 8, while its stone shows at 0.67 s, about frame 41. The upper margin of 2.5 frames
        // absorbs the rounding of waits to whole frames.
        Assert.InRange(endFrame / 60f, (Tiles * 0.13f) - 0.001f, (Tiles * 0.13f) + (2.5f / 60f));
        Assert.Equal(order, revealed.Select(Entry => Entry.Tile));
        Assert.InRange(revealed[^1].Frame / 60f, ((Tiles - 1) * 0.13f) + 0.67f - 0.001f, ((Tiles - 1) * 0.13f) + 0.67f + (12f / 60f));
        // One element was hidden under each of these chunks, and it is pushed once with IsNew
        // false. The single analytics line below likewise proves that the second Unlock did
        // nothing.
        Assert.Equal([false], pushed);
        Assert.Single(game.Analytics.Matching($"act_fog - unlock - {Value}"));
        Assert.Equal(0, HomeManager.GetKeyCount());
    }

    /// <summary>A save while a chunk opens, or after its sequence while a stone still bounces, finds every cleared tile revealed and its element on the board.</summary>
    [Theory]
    [InlineData(2, 0.3f)]
    [InlineData(1, 0.2f)]
    public void ASaveCompletesEveryClearedTileBeforeTheBoardIsWritten(int Value, float After)
    {
        // The rows catch two different moments. At 0.3 s chunk 2 has started tiles 0, 1 and 2 (0,
        // 0.13 and 0.26 s) and the others still wait; at 0.2 s chunk 1 has passed its 0.13 s end
        // but its stone bounces until 0.67 s.
        using var game = WorldStage.Loaded(FogStage.FogCamp());
        var world = WorldManager.GetWorld()!;
        var tiles = FogStage.Chunk(Value).PositionList.ToList();
        var acorn = Value == 1 ? One : TwoLast;
        FogStage.Chunk(Value).Unlock();
        game.StepSeconds(After);
        // Makes sure the save really falls before the reveal; without it the test could pass on a
        // tile that was finished already.
        Assert.NotNull(FogStage.Fog().GetFog(acorn));

        WorldManager.Archive();

        Assert.All(tiles, Tile => Assert.Null(FogStage.Fog().GetFog(Tile)));
        Assert.All(tiles, Tile => Assert.Equal(0, world.GetFogLayerInfo().GetFogValue(Tile)));
        Assert.Equal(Acorn, world.GetElementLayerInfo().ElementInfoList![acorn.X, acorn.Y]?.ElementID);
        // Runs past the time at which the interrupted reveals would have finished. A leftover step
        // would log an error or put a second acorn on the tile, which the check for a single
        // element at that position catches.
        game.StepSeconds(2f);
        Assert.Empty(game.Log.Errors);
        Assert.Single(world.GetElementLayer()!.GetEntityList().OfType<ElementMainEntity>(), Element => Element.Location.Position == acorn);
    }

    [Fact]
    public void AWorldUnloadedDuringASequenceRunsNoMoreStepsAndKeepsTheRevealedBoard()
    {
        using var game = WorldStage.Loaded(FogStage.FogCamp());
        FogStage.Chunk(2).Unlock();
        game.StepSeconds(0.2f);
        var late = 0;
        WorldManager.UnloadWorld();
        // Registered after the unload, so that the counter sees just what is raised by steps that
        // outlived their world.
        EventManager.Register<UnlockFogEvent>(_ => late++);

        game.StepSeconds(2f);
        Assert.Equal(0, late);
        Assert.Empty(game.Log.Errors);

        // Entering home again builds the world from its record: chunk 2 must be gone and its acorn
        // present, though the sequence was cut off at 0.2 s of its 1.3 s.
        HomeManager.EnterHome();
        game.Step();
        Assert.Null(FogStage.Fog().GetChunk(2));
        Assert.NotNull(WorldManager.GetWorld()!.GetElementLayer()!.GetMainElement(TwoLast));
    }

    [Fact]
    public void GainingKeysOpensNoWidgetUntilTheNextChunkEnds()
    {
        using var game = WorldStage.Loaded(FogStage.FogCamp());
        FogStage.GiveKeys(1);
        Assert.Null(FogStage.Chunk(3).ChunkUI);

        FogStage.Chunk(1).Unlock();
        // 0.2 s is past the 0.13 s that the one-tile chunk 1 takes. Its end is what brings up the
        // widget of chunk 3; the key gained earlier changed nothing there.
        game.StepSeconds(0.2f);

        Assert.NotNull(FogStage.Chunk(3).ChunkUI);
    }

    [Fact]
    public void TheWidgetShowsTheLockUntilTheKeysSufficeThenTheTapOpensTheChunkOnce()
    {
        using var game = WorldStage.Loaded(FogStage.FogCamp());
        var widget = FogStage.Chunk(1).ChunkUI!;
        Assert.Equal((false, true), (widget.FindChild(WorldFogChunkUI.TapPath)!.SceneObject.ActiveSelf, widget.FindChild(WorldFogChunkUI.LockPath)!.SceneObject.ActiveSelf));
        Assert.Equal("Keys 0 / 1", widget.GetComponent<Label>(WorldFogChunkUI.InfoTextPath)!.Text);
        Assert.Equal(0f, widget.GetComponent<Slider>(WorldFogChunkUI.SliderPath)!.Value);
        Assert.Empty(widget.FindChild(WorldFogChunkUI.EffectPath)!.SceneObject.GetComponentsInChildren<ParticleSystem>());

        FogStage.GiveKeys(1);
        // The widget is read after a step, and then the tap part replaces the lock and the
        // particle effect exists.
        game.Step();
        Assert.Equal((true, false), (widget.FindChild(WorldFogChunkUI.TapPath)!.SceneObject.ActiveSelf, widget.FindChild(WorldFogChunkUI.LockPath)!.SceneObject.ActiveSelf));
        Assert.NotEmpty(widget.FindChild(WorldFogChunkUI.EffectPath)!.SceneObject.GetComponentsInChildren<ParticleSystem>());
        // The screen point is worked out once, before the first tap, so both taps hit the same
        // place even if the widget changes in between.
        var tap = FogStage.ScreenOfWidget(widget.FindChild(WorldFogChunkUI.TapPath)!);
        game.Tap(tap);
        game.Tap(tap);
        // The tap does not open the chunk in the same frame. The second tap lands in that gap, and
        // the single analytics line below shows that it started no second opening.
        Assert.False(FogStage.Chunk(1).IsUnlocking);
        game.StepSeconds(1f);

        Assert.Null(FogStage.Fog().GetChunk(1));
        Assert.Single(game.Analytics.Matching("act_fog - unlock - 1"));
        Assert.True(widget.IsClosed);
    }

    [Fact]
    public void TheLockExplainsANormalChunk()
    {
        using var game = WorldStage.Loaded(FogStage.FogCamp());
        FogStage.GiveKeys(1);
        // One key against the need of 2 keeps the lock showing, and tapping it brings up the
        // dialog with "1/2" instead of opening the chunk.
        game.Tap(FogStage.ScreenOfWidget(FogStage.Chunk(2).ChunkUI!.FindChild(WorldFogChunkUI.LockPath)!));
        game.StepSeconds(0.4f);

        var info = UIManager.FindUI<WorldFogInfoUI>();
        Assert.NotNull(info);
        Assert.Equal(("Fogbound Land", "1/2"), (info.GetComponent<Label>("Dialog/NameText")!.Text, info.GetComponent<Label>("Dialog/Content/FogText")!.Text));
        Assert.True(game.Analytics.Has("act_fog - open - 2") && game.Analytics.Has("dlg_fog - show - 2_1/2"));
    }

    /// <summary>Keys held, gems held: what the paid dialog shows and what its unlock button does.</summary>
    [Theory]
    [InlineData(7, 1000, false, 1000)]
    [InlineData(8, 200, true, 200)]
    [InlineData(8, 600, true, 100)]
    public void ThePaidDialogWantsTheKeysFirstThenTakesTheGemsOnce(int Keys, int Gems, bool ShowsButton, int GemsAfter)
    {
        using var game = WorldStage.Loaded(FogStage.FogCamp());
        FogStage.GiveKeys(Keys);
        // Adds the difference to the current balance, so the row's gem count is exact whatever the
        // player starts with.
        PlayerManager.AddCurrency(CurrencySourceType.Element, CurrencyType.Gem, Gems - PlayerManager.GetCurrency(CurrencyType.Gem));
        var dialog = DialogHelper.OpenDialog<WorldFogPaidUI>(FogStage.Chunk(254))!;
        game.StepSeconds(0.4f);
        Assert.Equal((ShowsButton, !ShowsButton), (dialog.FindChild(WorldFogPaidUI.UnlockButtonPath)!.SceneObject.ActiveSelf, dialog.FindChild(WorldFogPaidUI.KeyPath)!.SceneObject.ActiveSelf));
        Assert.Equal($"{Keys}/8", dialog.GetComponent<Label>("Dialog/Key/Text")!.Text);
        Assert.Equal("500", dialog.GetComponent<Label>("Dialog/UnlockButton/PriceText")!.Text);
        Assert.Equal("bg_paid_2", dialog.GetComponent<Image>("Dialog/Content")!.Sprite?.Name);
        Assert.Same(dialog, DialogHelper.CurrentUI);
        if (ShowsButton)
        {
            game.Tap(dialog.FindChild(WorldFogPaidUI.UnlockButtonPath)!);
            game.StepSeconds(0.5f);
        }

        Assert.Equal(GemsAfter, PlayerManager.GetCurrency(CurrencyType.Gem));
        // The expected outcome follows from the row: 600 gems at a price of 500 leave 100, so the
        // chunk opens and the dialog closes. With 200 gems the button shows but the purchase
        // fails, which leaves the dialog open and raises the toast. With 7 keys there is no button
        // to tap, so neither happens.
        var paid = GemsAfter < Gems;
        Assert.Equal(paid, FogStage.Fog().GetChunk(254) == null);
        Assert.Equal(paid, dialog.IsClosed);
        Assert.Equal(ShowsButton && !paid, UIManager.FindAllUI<ToastUI>().Any(Toast => Toast.GetComponent<Label>(ToastUI.ValuePath)?.Text == "Not enough gems!"));
    }

    [Fact]
    public void AChunkAlreadyOpeningTakesNoGems()
    {
        using var game = WorldStage.Loaded(FogStage.FogCamp());
        FogStage.GiveKeys(8);
        PlayerManager.AddCurrency(CurrencySourceType.Element, CurrencyType.Gem, 1000);
        var dialog = DialogHelper.OpenDialog<WorldFogPaidUI>(FogStage.Chunk(254))!;
        game.StepSeconds(0.4f);
        // Opens the chunk behind the dialog's back, so the button is tapped when the chunk is
        // already opening. The tap must close the dialog without charging; the balance of 1200
        // still holds the 1000 gems added above.
        FogStage.Chunk(254).Unlock();

        game.Tap(dialog.FindChild(WorldFogPaidUI.UnlockButtonPath)!);
        game.StepSeconds(0.5f);

        Assert.Equal(1200, PlayerManager.GetCurrency(CurrencyType.Gem));
        Assert.True(dialog.IsClosed);
    }

    [Fact]
    public void TheFocusGlidesToTheFirstOpenableNormalChunkPassingPaidAndMaskChunks()
    {
        // Fogs[0] is record 0 and each WithFog call appends the next, so Fogs[1] to Fogs[4] are
        // 255, 2, 1 and 3. Chunk 3 at column 5 comes before chunk 1 at column 7 on the map,
        // although the border list names 1 first; the expected centre (5, 3) is the position given
        // to record 3.
        var camp = WorldStage.Camp().WithFog(255, 0, 0, 1, 6).WithFog(2, 2, 0, 1, 6).WithFog(1, 7, 0, 1, 6).WithFog(3, 5, 0, 1, 6);
        camp.Fogs[0].Borders = [255, 2, 1, 3];
        camp.Fogs[1].Type = "paid";
        camp.Fogs[2].Type = "mask";
        camp.Fogs[4].Position = [5, 3];
        using var game = WorldStage.Loaded(camp);
        FogStage.GiveKeys(5);

        HomeManager.FocusToUnlockFogChunk();
        game.StepSeconds(0.7f);

        Assert.Equal(new Vector2Int(5, 3), WorldManager.GetWorld()!.GetScreenCenterPosition());
    }
}
