/*
 * Checks that EventHelper finds the right node, whether it is given a transform, an entity or a
 * parent with a child's path, and passes the work on to the pointer handlers. Parent_ has no
 * collider and Child_ has one, so a click at OnTarget lands on the child. The tests then look at
 * Log_ for calls made and at the handler components for what is left on the nodes.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework.Tests;

public sealed class EventHelperTests
{
    private static readonly Vector2 OnTarget = new(360f, 640f);

    private readonly HeadlessGameHost Game_ = new();
    private readonly List<string> Log_ = new();
    private readonly SceneObject Parent_ = new("Parent");
    private readonly SceneObject Child_ = new("Child");

    public EventHelperTests()
    {
        PointerEvents.Install(Game_.Host);
        Child_.Transform.SetParent(Parent_.Transform, false);
        Child_.AddComponent<BoxCollider2D>();
        Game_.Step();
    }

    /// <summary>
    /// A path that matches no child is skipped silently, so "never" is not written and the first
    /// registration still works.
    /// </summary>
    [Fact]
    public void ACallbackAddedThroughAChildPathHearsTheChildsClicks()
    {
        EventHelper.AddEventToChild(Parent_.Transform, "Child", () => Log_.Add("click"), EventSystemType.Click);
        EventHelper.AddEventToChild(Parent_.Transform, "Nobody", () => Log_.Add("never"), EventSystemType.Click);

        Game_.Click(OnTarget);

        Assert.Equal(["click"], Log_);
    }

    /// <summary>
    /// The callback is added through the entity and removed through the child's path, so both must
    /// lead to the same node. OnClick is turned into a delegate at each call, and the removal has
    /// to match the two by equality.
    /// </summary>
    [Fact]
    public void ARemovedCallbackIsNotCalledAndAnEntityStandsForItsNode()
    {
        void OnClick() => Log_.Add("click");
        var entity = new NodeEntity(Child_.Transform);
        EventHelper.AddEvent(entity, OnClick, EventSystemType.Click);
        EventHelper.RemoveEventFromChild(Parent_.Transform, "Child", OnClick, EventSystemType.Click);

        Game_.Click(OnTarget);

        Assert.Empty(Log_);
    }

    /// <summary>
    /// handlersLeft is a flag, not a count: the child holds two handlers, for Click and Up, yet the
    /// case without recursion expects 1. The parent's own handler goes in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void RemoveAllEventReachesTheChildrenOnlyWhenRecursive(bool recursively, int handlersLeft)
    {
        EventHelper.AddEvent(Parent_.Transform, () => { }, EventSystemType.Down);
        EventHelper.AddEvent(Child_.Transform, () => { }, EventSystemType.Click);
        EventHelper.AddEvent(Child_.Transform, () => { }, EventSystemType.Up);

        EventHelper.RemoveAllEvent(Parent_.Transform, recursively);

        Assert.Null(Parent_.GetComponent<EventSystemBaseHandler>());
        Assert.Equal(handlersLeft, Child_.GetComponentsInChildren<EventSystemBaseHandler>().Length > 0 ? 1 : 0);
    }

    /// <summary>
    /// The casts on null choose between the Transform and GameEntity overloads. The test also
    /// relies on none of the calls throwing.
    /// </summary>
    [Fact]
    public void MissingNodesAndEntitiesDoNothing()
    {
        EventHelper.AddEvent((Transform?)null, () => { }, EventSystemType.Click);
        EventHelper.ClearEvent((GameEntity?)null, EventSystemType.Click);
        EventHelper.RemoveAllEvent((Transform?)null, true);
        EventHelper.ClearEventFromChild(Parent_.Transform, "Nobody", EventSystemType.Click);

        Assert.Empty(Parent_.GetComponentsInChildren<EventSystemBaseHandler>());
    }

    /// <summary>
    /// A minimal entity around an existing node; Tick is empty because only the node matters here.
    /// </summary>
    private sealed class NodeEntity(Transform node) : GameEntity("Node", node, NotDeleteAsset: true, KeepName: true)
    {
        public override void Tick(float DeltaTime)
        {
        }
    }
}
