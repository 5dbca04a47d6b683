/*
 * Checks how UIManager opens, ticks, finds, caches and closes screens. Each test builds a UIWorld,
 * which supplies three canvases, registered descriptors and a shared log. Screens opened with
 * world.Log as a parameter write their hooks into it, and ListenToEvents adds the open and close
 * events, so one list shows the whole order. Destruction is deferred, so tests step the game
 * before checking that an object is gone.
 */
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class UIManagerTests
{
    [Fact]
    public void OpenAndCloseRunTheHooksAndSendTheEventsLast()
    {
        using var world = new UIWorld();
        world.ListenToEvents();
        var screen = UIManager.OpenUI<NormalUI>(world.Log)!;
        var closingObject = screen.UITransform!.SceneObject;
        var released = false;
        // The handler runs inside CloseUI, so it captures the state at the moment of the event:
        // the object is already marked for destruction.
        EventManager.Register<CloseUIEvent>(_ => released = closingObject.IsDestroyPending);
        var unlisted = false;
        // By the time of the event the screen can no longer be found, so a listener may safely ask
        // what is still open.
        EventManager.Register<CloseUIEvent>(_ => unlisted = UIManager.FindUI<NormalUI>() == null);
        UIManager.CloseUI(screen);
        world.Game.Step();

        Assert.Equal(
            ["NormalUI.OnOpen", "NormalUI.OnShow", "OpenUIEvent NormalUI", "NormalUI.OnHide", "NormalUI.OnClose", "CloseUIEvent NormalUI"],
            world.Log);
        Assert.True(unlisted);
        Assert.True(released);
        Assert.True(screen.IsClosed);
        Assert.True(closingObject.IsDestroyed);
        // Closing a closed screen does nothing, so the log keeps its 6 entries.
        UIManager.CloseUI(screen);
        Assert.Equal(6, world.Log.Count);
    }

    /// <summary>
    /// The expected orders fit a base per layer, plus 100 per depth index, plus 100 per screen
    /// already counted in that layer. NormalTenUI after NormalUI gives 5000 + 1000 + 100 = 6100,
    /// and TopUI as the first of its layer gives 10000 + 3000 = 13000. A screen in another layer
    /// does not raise the count, so WidgetUI gets 0 after NormalUI.
    /// </summary>
    public static TheoryData<Func<BaseUI?>[], int, int> Depths => new()
    {
        // The screen opened last: its sibling index under its canvas and its canvas's sorting order.
        { [() => UIManager.OpenUI<NormalUI>()], 0, 5000 },
        // The engine clamps a sibling index to the children there are.
        { [() => UIManager.OpenUI<NormalUI>(), () => UIManager.OpenUI<NormalTenUI>()], 1, 6100 },
        { [() => UIManager.OpenUI<NormalUI>(), () => UIManager.OpenUI<TopUI>()], 0, 13000 },
        { [() => UIManager.OpenUI<NormalUI>(), () => UIManager.OpenUI<WidgetUI>()], 0, 0 },
        { [() => UIManager.OpenUI<MoreUI>(), () => UIManager.OpenUI<MoreUI>()], 1, 5100 },
    };

    [Theory]
    [MemberData(nameof(Depths))]
    public void SiblingIndexAndSortingOrderFollowTheLayerAndItsCount(Func<BaseUI?>[] Opens, int SiblingIndex, int SortingOrder)
    {
        using var world = new UIWorld();

        BaseUI? last = null;
        // The earlier screens only set the scene; the checks look at the last one.
        foreach (var open in Opens)
        {
            last = open();
        }

        Assert.NotNull(last);
        Assert.Equal(SiblingIndex, last!.UITransform!.GetSiblingIndex());
        Assert.Equal(SortingOrder, last.UICanvas!.SortingOrder);
        Assert.True(last.UICanvas.OverrideSorting);
        // SceneUI screens such as WidgetUI take the default branch and belong under the bottom
        // canvas.
        var canvas = last.DepthMode switch
        {
            UIDepthMode.Top => world.Top,
            UIDepthMode.Normal => world.Normal,
            _ => world.Bottom,
        };
        Assert.Same(canvas, last.UITransform.Parent);
    }

    [Fact]
    public void AfterACloseTheNextScreenOfTheLayerCanShareAnOpenScreensOrder()
    {
        using var world = new UIWorld();

        var first = UIManager.OpenUI<NormalUI>()!;
        var second = UIManager.OpenUI<MoreUI>()!;
        UIManager.CloseUI(first);
        // The order comes from the number of open screens, not from the highest order in use. The
        // first two got 5000 and 5100; the close brings the count back to 1, so this one gets 5100
        // again.
        var third = UIManager.OpenUI<MoreUI>()!;

        Assert.Equal(5100, second.UICanvas!.SortingOrder);
        Assert.Equal(5100, third.UICanvas!.SortingOrder);
    }

    [Fact]
    public void AScreenWithoutOpenMoreOpensOnceAndOneWithItOpensAgain()
    {
        using var world = new UIWorld();
        world.ListenToEvents();

        var normal = UIManager.OpenUI<NormalUI>(world.Log);
        // Returns the screen that is already open, without running OnOpen or sending the event a
        // second time.
        var again = UIManager.OpenUI<NormalUI>(world.Log);
        var firstMore = UIManager.OpenUI<MoreUI>(world.Log)!;
        var secondMore = UIManager.OpenUI<MoreUI>(world.Log)!;

        Assert.Same(normal, again);
        Assert.Single(world.Log, line => line == "NormalUI.OnOpen");
        Assert.Single(world.Log, line => line == "OpenUIEvent NormalUI");
        Assert.NotSame(firstMore, secondMore);
        Assert.NotSame(firstMore.UITransform, secondMore.UITransform);
        Assert.Equal(2, world.Log.Count(line => line == "OpenUIEvent MoreUI"));
        // With several open, FindUI gives the one opened first, and FindAllUI lists them in
        // opening order.
        Assert.Same(firstMore, UIManager.FindUI<MoreUI>());
        Assert.Equal([firstMore, secondMore], UIManager.FindAllUI<MoreUI>());
    }

    [Fact]
    public void APooledScreenKeepsEveryClosedObjectUnderItsCanvasEvenWhenShownOverAnObjectThatGoes()
    {
        using var world = new UIWorld();
        var master = new SceneObject("Stone");
        var first = UIManager.OpenUI<PooledUI>()!;
        var second = UIManager.OpenUI<PooledUI>()!;
        var kept = new[] { first.UITransform!, second.UITransform! };
        // Moves the first screen's object under a foreign parent. Closing must bring it back under
        // its canvas, or it would be destroyed together with that parent.
        kept[0].SetParent(master.Transform, worldPositionStays: false);

        UIManager.CloseUI(first);
        UIManager.CloseUI(second);
        EngineObject.Destroy(master);
        world.Game.Step();

        Assert.All(kept, transform => Assert.Same(world.Normal, transform.Parent));
        Assert.All(kept, transform => Assert.False(transform.SceneObject.ActiveSelf));
        var reopened = new[] { UIManager.OpenUI<PooledUI>()!, UIManager.OpenUI<PooledUI>()! };
        // The object returned last is handed out first, hence the reversed order.
        Assert.Equal(kept.Reverse(), reopened.Select(screen => screen.UITransform));
        Assert.All(reopened, screen => Assert.True(screen.UITransform!.SceneObject.ActiveSelf));
        // Both kept objects are in use again, so a third open has to create a new one.
        Assert.NotSame(kept[0], UIManager.OpenUI<PooledUI>()!.UITransform);
    }

    [Fact]
    public void ACachedScreenObjectIsReusedAndASecondOneIsDeleted()
    {
        using var world = new UIWorld();

        var first = UIManager.OpenUI<CachedUI>()!;
        var kept = first.UITransform!;
        UIManager.CloseUI(first);
        world.Game.Step();
        // Closing hides the cached object but leaves it under its canvas.
        Assert.False(kept.SceneObject.ActiveSelf);
        Assert.Same(world.Normal, kept.Parent);

        var second = UIManager.OpenUI<CachedUI>()!;
        // Only the scene object is reused; the screen instance is new, and so is the ID in the
        // object's name below.
        Assert.NotSame(first, second);
        Assert.Same(kept, second.UITransform);
        Assert.True(kept.SceneObject.ActiveSelf);
        Assert.Equal($"cached<{second.ID}>", kept.SceneObject.Name);

        var more = UIManager.OpenUI<MoreUI>()!;
        var moreAgain = UIManager.OpenUI<MoreUI>()!;
        // The cache holds one object per screen class. The first close fills it, so the object of
        // the second close is destroyed.
        UIManager.CloseUI(more);
        UIManager.CloseUI(moreAgain);
        world.Game.Step();
        Assert.False(more.UITransform!.SceneObject.IsDestroyed);
        Assert.True(moreAgain.UITransform!.SceneObject.IsDestroyed);
    }

    [Fact]
    public void EveryOpenScreenIsTickedInOpeningOrderHiddenOnesToo()
    {
        using var world = new UIWorld();
        var first = UIManager.OpenUI<NormalUI>(world.Log)!;
        var second = UIManager.OpenUI<TopUI>(world.Log)!;
        UIManager.OpenUI<NormalTenUI>(world.Log);
        UIManager.HideUI<TopUI>();
        // A screen closed by an earlier screen's tick still gets its tick in the same walk.
        first.TickAction = () => UIManager.CloseUI(second);
        world.Log.Clear();

        UIManager.Tick(0.1f);

        // The close runs OnHide although the screen was already hidden, and TopUI still gets the
        // tick that was due in this walk.
        Assert.Equal(["NormalUI.OnTick", "TopUI.OnHide", "TopUI.OnClose", "TopUI.OnTick", "NormalTenUI.OnTick"], world.Log);
        world.Log.Clear();
        UIManager.Tick(0.1f);
        // The closed screen has left the list by the next walk.
        Assert.Equal(["NormalUI.OnTick", "NormalTenUI.OnTick"], world.Log);
    }

    [Fact]
    public void AScreenOpenedAndClosedWithinOneTickIsNotLeftListed()
    {
        using var world = new UIWorld();
        var opener = UIManager.OpenUI<NormalUI>(world.Log)!;
        opener.TickAction = () =>
        {
            UIManager.CloseUI(UIManager.OpenUI<TopUI>(world.Log));
            // Clears itself so that the second tick opens nothing and its log shows only the
            // opener.
            opener.TickAction = null;
        };

        UIManager.Tick(0.1f);
        world.Log.Clear();
        UIManager.Tick(0.1f);

        Assert.Equal(["NormalUI.OnTick"], world.Log);
        Assert.Null(UIManager.FindUI<TopUI>());
        Assert.Empty(UIManager.FindAllUI<TopUI>());
    }

    [Fact]
    public void AScreenThatClosesItselfWhileOpeningStaysClosedAndReportsOpenThenClose()
    {
        using var world = new UIWorld();
        world.ListenToEvents();
        // The instance is built by hand because OpenAction has to be set before opening; the
        // overload below takes it together with its descriptor.
        var screen = new CachedUI { OpenAction = UIManager.CloseUI };

        UIManager.OpenUI(screen, DwenConfigure.UIDescList[typeof(CachedUI)], [world.Log]);
        world.Game.Step();
        var hidden = screen.UITransform!.SceneObject;
        // Read before the reopen, which makes the same object active again.
        var shownAfterOpen = hidden.ActiveSelf;
        // A copy is needed because the reopen below adds its own open event to world.Log.
        var log = world.Log.ToArray();
        var reopened = UIManager.OpenUI<CachedUI>()!;

        // The close runs inside OnOpen, so OnShow is never reached. The events still come in their
        // natural order, after the hooks.
        Assert.Equal(["CachedUI.OnOpen", "CachedUI.OnHide", "CachedUI.OnClose", "OpenUIEvent CachedUI", "CloseUIEvent CachedUI"], log);
        Assert.True(screen.IsClosed);
        Assert.False(shownAfterOpen);
        // The object went to the cache and the layer's count is back to none.
        Assert.Same(hidden.Transform, reopened.UITransform);
        Assert.True(hidden.ActiveSelf);
        Assert.Equal(5000, reopened.UICanvas!.SortingOrder);
    }

    /// <summary>Ways a screen comes to be opened while CloseAllUI runs, or just before, without being in the list yet.</summary>
    public static TheoryData<string> LateOpens => new() { "opened by a close hook", "opened earlier in the same tick" };

    [Theory]
    [MemberData(nameof(LateOpens))]
    public void CloseAllUIAlsoClosesScreensOpenedLate(string How)
    {
        using var world = new UIWorld();
        TopUI? late = null;
        if (How == "opened by a close hook")
        {
            // The close hook opens TopUI while CloseAllUI is already running, so the screen
            // appears after the closing has begun.
            UIManager.OpenUI(new NormalUI { CloseAction = () => late = UIManager.OpenUI<TopUI>() }, DwenConfigure.UIDescList[typeof(NormalUI)], []);
            UIManager.CloseAllUI();
        }
        else
        {
            // Both actions run in the same walk: the first screen opens TopUI, then the second
            // calls CloseAllUI before TopUI has joined the list.
            UIManager.OpenUI<NormalUI>()!.TickAction = () => late = UIManager.OpenUI<TopUI>();
            UIManager.OpenUI<NormalTenUI>()!.TickAction = UIManager.CloseAllUI;
            UIManager.Tick(0.1f);
        }

        world.Game.Step();
        var next = UIManager.OpenUI<TopUI>()!;

        Assert.NotNull(late);
        Assert.True(late!.IsClosed);
        Assert.True(late.UITransform!.SceneObject.IsDestroyed);
        Assert.Equal([next], UIManager.FindAllUI<TopUI>());
        // The order of a first TopUI shows that the late screen no longer counts in its layer.
        Assert.Equal(13000, next.UICanvas!.SortingOrder);
    }

    [Fact]
    public void LookupsFindOnlyOpenScreensOfTheExactClass()
    {
        using var world = new UIWorld();
        // A class that was never opened counts as closed.
        Assert.True(UIManager.IsClosed<NormalUI>());
        Assert.False(UIManager.IsOpened<NormalUI>());

        var screen = UIManager.OpenUI<NormalUI>()!;

        Assert.True(UIManager.IsOpened<NormalUI>());
        Assert.False(UIManager.IsClosed<NormalUI>());
        // The open NormalUI shares the base class ProbeUI with this type but must not be found
        // through it.
        Assert.Null(UIManager.FindUI<ProbeSubclassUI>());
        Assert.Equal($"screen<{screen.ID}>", screen.UITransform!.SceneObject.Name);
        Assert.Equal("ui/test.prefab(screen)", screen.Path);
        UIManager.CloseUI<NormalUI>();
        Assert.True(UIManager.IsClosed<NormalUI>());
    }

    [Fact]
    public void ScreensThatCannotBeMadeLogAndChangeNothing()
    {
        using var world = new UIWorld();
        using var log = new EngineLogRecorder();
        DLogger.Enabled = true;
        world.ListenToEvents();

        Assert.Null(UIManager.OpenUI<UnregisteredUI>(world.Log));
        Assert.Null(UIManager.OpenUI<BrokenUI>(world.Log));
        var normal = UIManager.OpenUI<NormalUI>()!;

        Assert.Contains(log.Lines, line => line.Line.Contains("Can't find UI Desc : UnregisteredUI"));
        Assert.Contains(log.Lines, line => line.Line.Contains("Can't Create UI : ui/test.prefab(missing)"));
        // Neither failed open ran a hook or sent an event, although both were given the log.
        Assert.Equal(["OpenUIEvent NormalUI"], world.Log);
        // BrokenUI belongs to the same layer, so 5000 shows that its failure did not raise the
        // layer's count.
        Assert.Equal(5000, normal.UICanvas!.SortingOrder);
    }

    [Fact]
    public void ShutdownClosesEveryScreenInOrderThenEmptiesTheCanvases()
    {
        using var world = new UIWorld();
        world.ListenToEvents();
        var cached = UIManager.OpenUI<CachedUI>()!;
        // Leaves a cached, hidden object under the canvas, which Shutdown has to remove as well.
        UIManager.CloseUI(cached);
        UIManager.OpenUI<NormalUI>();
        UIManager.OpenUI<TopUI>();
        UIManager.OpenUI<WidgetUI>();
        world.Log.Clear();

        UIManager.Shutdown();
        world.Game.Step();

        // CachedUI was closed earlier and its event cleared from the log, so Shutdown reports only
        // the three open screens, in opening order.
        Assert.Equal(["CloseUIEvent NormalUI", "CloseUIEvent TopUI", "CloseUIEvent WidgetUI"], world.Log);
        Assert.Equal(0, world.Bottom.ChildCount);
        Assert.Equal(0, world.Normal.ChildCount);
        Assert.Equal(0, world.Top.ChildCount);
        Assert.True(cached.UITransform!.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Never opened; it serves only as a type for the lookup that must find nothing.
    /// </summary>
    private sealed class ProbeSubclassUI : ProbeUI
    {
        public ProbeSubclassUI()
            : base(UIDepthMode.Normal, 0)
        {
        }
    }
}
