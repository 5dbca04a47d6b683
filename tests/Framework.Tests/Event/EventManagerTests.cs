/*
 * Pins down how EventManager registers, removes and delivers callbacks. The tests register
 * callbacks that write a word to Calls_, send an event and compare the words, so the list shows
 * both who was called and in what order. The manager is static and outlives a test, which is why
 * the constructor restarts it and the class runs in the serial collection.
 */
namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class EventManagerTests
{
    /// <summary>
    /// Static because OnStatic has no instance to write to; it therefore survives from test to test
    /// and is cleared in the constructor, while xUnit's new instance per test gives a fresh Calls_.
    /// </summary>
    private static readonly List<string> StaticCalls = new();
    private readonly List<string> Calls_ = new();

    public EventManagerTests()
    {
        EventManager.Startup();
        StaticCalls.Clear();
    }

    [Fact]
    public void EventNameIsTheSimpleClassName()
    {
        Assert.Equal("EnterBackgroundEvent", new EnterBackgroundEvent().EventName);
        Assert.Equal("OpenUIEvent", new OpenUIEvent(typeof(string)).EventName);
    }

    [Fact]
    public void SendWithoutListenersDoesNothing()
    {
        EventManager.Send<EnterForegroundEvent>();
        EventManager.Send(new OpenUIEvent(typeof(string)));
    }

    /// <summary>
    /// Starting from A, B, A, removing the last equal entry leaves A, B; removing the first would
    /// leave B, A. Each use of OnA makes a new delegate, so the match is by target and method, not
    /// by reference. Removing a callback that was never registered changes nothing.
    /// </summary>
    [Fact]
    public void UnRegisterRemovesTheLastEqualCallback()
    {
        EventManager.Register<TestEvent>(OnA);
        EventManager.Register<TestEvent>(OnB);
        EventManager.Register<TestEvent>(OnA);

        EventManager.UnRegister<TestEvent>(OnA);
        EventManager.UnRegister<TestEvent>(OnNeverRegistered);
        EventManager.Send(new TestEvent());

        Assert.Equal(["A", "B"], Calls_);
    }

    [Fact]
    public void FreshCallbackOfAStaticFunctionUnregisters()
    {
        EventManager.Register<TestEvent>(OnStatic);
        EventManager.UnRegister(new Action<TestEvent>(OnStatic));

        EventManager.Send<TestEvent>();

        Assert.Empty(StaticCalls);
    }

    [Fact]
    public void StartupForgetsEveryCallback()
    {
        EventManager.Register<EnterBackgroundEvent>(_ => Calls_.Add("old run"));

        EventManager.Startup();
        EventManager.Send<EnterBackgroundEvent>();

        Assert.Empty(Calls_);
    }

    /// <summary>
    /// The first callback edits the list while it is being delivered. Second is still called in
    /// that send although it was just removed, and Late waits for the next one. The second send
    /// registers Late once more, but that entry too comes after the delivery began, so "late"
    /// appears once.
    /// </summary>
    [Fact]
    public void DeliveryUsesTheListAsItWasWhenItBegan()
    {
        void Late(TestEvent _) => Calls_.Add("late");
        void Second(TestEvent _) => Calls_.Add("second");
        EventManager.Register<TestEvent>(_ =>
        {
            Calls_.Add("first");
            EventManager.Register<TestEvent>(Late);
            EventManager.UnRegister<TestEvent>(Second);
        });
        EventManager.Register<TestEvent>(Second);

        EventManager.Send<TestEvent>();
        Assert.Equal(["first", "second"], Calls_);

        Calls_.Clear();
        EventManager.Send<TestEvent>();
        Assert.Equal(["first", "late"], Calls_);
    }

    /// <summary>
    /// Send is synchronous: "nested" is written before the inner Send returns, and so before "outer
    /// 2".
    /// </summary>
    [Fact]
    public void NestedSendCompletesBeforeTheOuterDeliveryContinues()
    {
        EventManager.Register<TestEvent>(_ =>
        {
            Calls_.Add("outer 1");
            EventManager.Send<EnterForegroundEvent>();
        });
        EventManager.Register<TestEvent>(_ => Calls_.Add("outer 2"));
        EventManager.Register<EnterForegroundEvent>(_ => Calls_.Add("nested"));

        EventManager.Send<TestEvent>();

        Assert.Equal(["outer 1", "nested", "outer 2"], Calls_);
    }

    /// <summary>
    /// The exception leaves Send and keeps OnB from running, but both registrations survive it. The
    /// second event has the default Value 0, so the first callback passes and both words are
    /// written.
    /// </summary>
    [Fact]
    public void ThrowingCallbackStopsOnlyThatDelivery()
    {
        EventManager.Register<TestEvent>(e =>
        {
            if (e.Value == 1)
            {
                throw new InvalidOperationException();
            }

            Calls_.Add("first");
        });
        EventManager.Register<TestEvent>(OnB);

        Assert.Throws<InvalidOperationException>(() => EventManager.Send(new TestEvent { Value = 1 }));
        Assert.Empty(Calls_);

        EventManager.Send(new TestEvent());
        Assert.Equal(["first", "B"], Calls_);
    }

    [Fact]
    public void CallbacksShareTheEventObject()
    {
        EventManager.Register<TestEvent>(e => e.Value = 7);
        EventManager.Register<TestEvent>(e => Calls_.Add(e.Value.ToString()));

        EventManager.Send(new TestEvent());

        Assert.Equal(["7"], Calls_);
    }

    /// <summary>
    /// Callbacks are found by the event's exact type, so registering for BaseEvent is no way to
    /// listen to everything.
    /// </summary>
    [Fact]
    public void BaseClassRegistrationHearsNoSubclass()
    {
        EventManager.Register<BaseEvent>(_ => Calls_.Add("base"));

        EventManager.Send<TestEvent>();

        Assert.Empty(Calls_);
    }

    private static void OnStatic(TestEvent Event) => StaticCalls.Add("static");

    private void OnA(TestEvent Event) => Calls_.Add("A");

    private void OnB(TestEvent Event) => Calls_.Add("B");

    private void OnNeverRegistered(TestEvent Event) => Calls_.Add("never");

    private sealed class TestEvent : BaseEvent
    {
        public int Value { get; set; }
    }
}
