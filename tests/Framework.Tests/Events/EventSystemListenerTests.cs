/*
 * Follows pointer callbacks from EventSystemListener through the handler components it puts on a
 * scene object to the dispatch that calls them. The constructor installs pointer events in a
 * headless game and gives Target_ a collider; the tests then add or remove callbacks, feed in
 * presses, moves or keys, and compare what was written to Log_. A handler keeps two chains, one
 * for callbacks that take event data and one for plain ones, and the tests fix their order, their
 * removal and the life of the handler itself.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework.Tests;

public sealed class EventSystemListenerTests
{
    /// <summary>
    /// The screen point the tests press; it has to hit the collider of an object left at its
    /// default position.
    /// </summary>
    private static readonly Vector2 OnTarget = new(360f, 640f);

    private readonly HeadlessGameHost Game_ = new();
    private readonly List<string> Log_ = new();
    private readonly SceneObject Target_;

    public EventSystemListenerTests()
    {
        PointerEvents.Install(Game_.Host);
        Target_ = new SceneObject("Target");
        Target_.AddComponent<BoxCollider2D>();
        // A frame is run once the collider is in place and before any input is sent.
        Game_.Step();
    }

    public static TheoryData<EventSystemType, Type> Kinds => new()
    {
        { EventSystemType.Click, typeof(EventSystemPointerClickHandler) },
        { EventSystemType.Down, typeof(EventSystemPointerDownHandler) },
        { EventSystemType.Up, typeof(EventSystemPointerUpHandler) },
        { EventSystemType.Enter, typeof(EventSystemPointerEnterHandler) },
        { EventSystemType.Exit, typeof(EventSystemPointerExitHandler) },
        { EventSystemType.Drag, typeof(EventSystemDragHandler) },
        { EventSystemType.BeginDrag, typeof(EventSystemBeginDragHandler) },
        { EventSystemType.EndDrag, typeof(EventSystemEndDragHandler) },
        { EventSystemType.Cancel, typeof(EventSystemCancelHandler) },
    };

    /// <summary>
    /// The two overloads fill different chains but must share one handler: the second call finds
    /// the first one's component instead of adding another.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindPutsOneHandlerOfItsClassOnTheObject(EventSystemType Type, Type HandlerClass)
    {
        EventSystemListener.AddCallback(Target_.Transform, Type, () => { });
        EventSystemListener.AddCallback(Target_.Transform, Type, (EventSystemData Data) => { });

        var handlers = Target_.GetComponentsInChildren<EventSystemBaseHandler>();
        Assert.Single(handlers);
        Assert.IsType(HandlerClass, handlers[0]);
    }

    /// <summary>
    /// The plain click callback is registered first yet runs last, because the data chain goes
    /// before the plain chain whatever the order of registration. Across kinds the order is down,
    /// up, click, and pointer id 2 arrives in the data.
    /// </summary>
    [Fact]
    public void ThePointerDispatchReachesTheCallbacksDataChainFirst()
    {
        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Click, () => Log_.Add("plain click"));
        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Click, (EventSystemData Data) => Log_.Add($"click {Data.ID} {Data.Sender?.Name} {Data.Location}"));
        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Down, (EventSystemData Data) => Log_.Add($"down {Data.ID}"));
        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Up, () => Log_.Add("up"));

        Game_.Click(OnTarget, pointerId: 2);

        Assert.Equal(new[] { "down 2", "up", $"click 2 Target {OnTarget}", "plain click" }, Log_);
    }

    /// <summary>
    /// Both moves are given as offsets from OnTarget, while Delta is the step since the last
    /// position: going from (12, 0) to (12, 5) gives (0, 5). The frame after the press brings no
    /// drag, so just two deltas are recorded.
    /// </summary>
    [Fact]
    public void DragDataCarriesTheFramesDelta()
    {
        var deltas = new List<Vector2>();
        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Drag, (EventSystemData Data) => deltas.Add(Data.Delta));

        Game_.Press(OnTarget, 1);
        Game_.Step();
        Game_.Move(OnTarget + new Vector2(12f, 0f), 1);
        Game_.Step();
        Game_.Move(OnTarget + new Vector2(12f, 5f), 1);
        Game_.Step();

        Assert.Equal(new[] { new Vector2(12f, 0f), new Vector2(0f, 5f) }, deltas);
    }

    /// <summary>
    /// Removing a callback creates the handler if the object has none. Once the child also has a
    /// collider, it takes the click at OnTarget, and its empty handler ends the search there, so
    /// the parent isn't called a second time.
    /// </summary>
    [Fact]
    public void RemovingFromAnObjectWithoutAHandlerAddsAnEmptyOneThatSwallowsItsKind()
    {
        var child = new SceneObject("Child");
        child.Transform.SetParent(Target_.Transform);
        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Click, () => Log_.Add("parent click"));
        Game_.Click(OnTarget);
        Assert.Equal(new[] { "parent click" }, Log_);

        EventSystemListener.RemoveCallback(child.Transform, EventSystemType.Click, () => { });
        child.AddComponent<BoxCollider2D>();
        Game_.Step();
        Game_.Click(OnTarget);

        Assert.NotNull(child.GetComponent<EventSystemPointerClickHandler>());
        Assert.Equal(new[] { "parent click" }, Log_);
    }

    /// <summary>
    /// One removal takes out one of the two equal data entries, so "data" is written once.
    /// </summary>
    [Fact]
    public void RemovingTakesTheLastEqualEntryAndNullEmptiesOnlyThatChain()
    {
        Action<EventSystemData> data = Data => Log_.Add("data");
        Action plain = () => Log_.Add("plain");
        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Click, data);
        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Click, data);
        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Click, plain);
        EventSystemListener.RemoveCallback(Target_.Transform, EventSystemType.Click, data);
        Game_.Click(OnTarget);
        Assert.Equal(new[] { "data", "plain" }, Log_);

        Log_.Clear();
        // The cast picks the overload, and with it the chain that null empties. The plain chain is
        // untouched, and the handler stays on the object even when a chain runs empty.
        EventSystemListener.RemoveCallback(Target_.Transform, EventSystemType.Click, (Action<EventSystemData>?)null);
        Game_.Click(OnTarget);

        Assert.Equal(new[] { "plain" }, Log_);
        Assert.NotNull(Target_.GetComponent<EventSystemPointerClickHandler>());
    }

    /// <summary>
    /// A delivery works on the chain as it stood at its start. The second click therefore writes
    /// "first" and one "late", though it adds another late callback while it runs.
    /// </summary>
    [Fact]
    public void ACallbackThatChangesTheChainChangesTheNextDeliveryOnly()
    {
        Action late = () => Log_.Add("late");
        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Click, () =>
        {
            Log_.Add("first");
            EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Click, late);
        });

        Game_.Click(OnTarget);
        Assert.Equal(new[] { "first" }, Log_);

        Game_.Click(OnTarget);
        Assert.Equal(new[] { "first", "first", "late" }, Log_);
    }

    /// <summary>
    /// Without a kind, ClearCallback removes the handler components themselves, and they are gone
    /// at once, with no frame run in between. A later add can't revive the old handler, so a
    /// reference kept across a clear goes stale.
    /// </summary>
    [Fact]
    public void ClearingAllKindsLeavesNoHandlerAndLaterAddsMakeFreshOnes()
    {
        foreach (var kind in Enum.GetValues<EventSystemType>())
        {
            EventSystemListener.AddCallback(Target_.Transform, kind, () => Log_.Add(kind.ToString()));
        }

        var oldClick = Target_.GetComponent<EventSystemPointerClickHandler>();
        EventSystemListener.ClearCallback(Target_.Transform);

        Assert.Empty(Target_.GetComponentsInChildren<EventSystemBaseHandler>());
        Game_.Click(OnTarget);
        Assert.Empty(Log_);

        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Click, () => Log_.Add("new click"));
        Assert.NotSame(oldClick, Target_.GetComponent<EventSystemPointerClickHandler>());
        Game_.Click(OnTarget);
        Assert.Equal(new[] { "new click" }, Log_);
    }

    /// <summary>
    /// Clearing a kind reaches neither the other kinds nor the children. Clearing Up, for which the
    /// object has no handler, does no harm.
    /// </summary>
    [Fact]
    public void ClearingOneKindKeepsTheOthersAndTheChildrensHandlers()
    {
        var child = new SceneObject("Child");
        child.Transform.SetParent(Target_.Transform);
        EventSystemListener.AddCallback(child.Transform, EventSystemType.Click, () => { });
        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Click, () => { });
        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Down, () => { });

        EventSystemListener.ClearCallback(Target_.Transform, EventSystemType.Click);
        EventSystemListener.ClearCallback(Target_.Transform, EventSystemType.Up);

        Assert.Null(Target_.GetComponent<EventSystemPointerClickHandler>());
        Assert.NotNull(Target_.GetComponent<EventSystemPointerDownHandler>());
        Assert.NotNull(child.GetComponent<EventSystemPointerClickHandler>());
    }

    [Fact]
    public void CancelDataNamesNoPointer()
    {
        var received = new List<EventSystemData>();
        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Cancel, received.Add);
        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Cancel, () => Log_.Add("cancel"));
        // Cancel comes from a key and not from a pointer, so it goes to the selected object.
        // Without a selection Escape would have no target here.
        PointerEvents.Current!.SelectedObject = Target_;

        Game_.PressKey(KeyCode.Escape);
        Game_.Step();

        var data = Assert.Single(received);
        // With no pointer involved, the id is the NoPointer marker, and Sender and EventData are
        // null, so a callback shared between kinds must check them before use.
        Assert.Equal(EventSystemData.NoPointer, data.ID);
        Assert.Null(data.Sender);
        Assert.Null(data.EventData);
        Assert.Equal(new[] { "cancel" }, Log_);
    }

    /// <summary>
    /// The exception ends the click chain before "after" and turns into an error line in the log,
    /// without leaving Click. "up" is written because the release is delivered before the click,
    /// through a handler of its own.
    /// </summary>
    [Fact]
    public void ACallbackThatThrowsStopsItsChainButNotTheFrame()
    {
        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Click, () => throw new InvalidOperationException("click callback of the listener test failed"));
        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Click, () => Log_.Add("after"));
        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Up, () => Log_.Add("up"));
        using var log = new EngineLogRecorder();

        Game_.Click(OnTarget);

        Assert.Equal(new[] { "up" }, Log_);
        Assert.Contains(log.Lines, line => line.Line.Contains("click callback of the listener test failed") && line.Channel == LogChannel.Error);
    }

    /// <summary>
    /// The handler object can still be reached from managed code after its scene object is
    /// destroyed, so it has to drop its callbacks or it would keep alive whatever they capture.
    /// </summary>
    [Fact]
    public void ADestroyedObjectsHandlersLetGoOfTheirCallbacks()
    {
        EventSystemListener.AddCallback(Target_.Transform, EventSystemType.Click, () => { });
        var handler = Target_.GetComponent<EventSystemPointerClickHandler>()!;

        EngineObject.DestroyImmediate(Target_);

        Assert.False(handler.HasCallbacks);
    }
}
