/*
 * Checks that EventSystemListener answers a null transform or an undefined kind with a log line
 * instead of an exception, and leaves the object without a handler.
 */
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class EventSystemListenerInputTests
{
    [Fact]
    public void AMissingObjectOrAnUnknownKindIsLoggedAndChangesNothing()
    {
        var game = new HeadlessGameHost();
        var target = new SceneObject("Target");
        using var log = new EngineLogRecorder();

        EventSystemListener.AddCallback(null, EventSystemType.Click, () => { });
        // C# lets any number be cast to an enum, so 9 and 200 reach the listener as kinds it
        // doesn't know. Add, remove and clear must each log one error, which makes the three
        // counted below.
        EventSystemListener.AddCallback(target.Transform, (EventSystemType)9, () => { });
        EventSystemListener.RemoveCallback(target.Transform, (EventSystemType)200, () => { });
        EventSystemListener.ClearCallback(target.Transform, (EventSystemType)9);

        Assert.Empty(target.GetComponentsInChildren<EventSystemBaseHandler>());
        Assert.Equal(3, log.Lines.Count(line => line.Line.Contains("is not a pointer event kind") && line.Channel == LogChannel.Error));
        Assert.Contains(log.Lines, line => line.Line.Contains("no scene object") && line.Channel == LogChannel.Warning);
        Assert.True(game.IsRunning);
    }
}
