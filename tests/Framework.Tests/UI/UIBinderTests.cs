/*
 * Checks how marked fields and methods of a screen are connected to its template when UIManager
 * opens it. The screens come from BoundUI and DerivedBoundUI, and a recorder collects the warnings
 * for marks that cannot be bound. UIWorld provides the template and simulates the clicks.
 */
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class UIBinderTests
{
    [Fact]
    public void MarkedFieldsAndMethodsOfTheScreensOwnClassAreBound()
    {
        using var world = new UIWorld();
        using var log = new EngineLogRecorder();
        // Logging must be on before the screen opens, because binding and its warnings happen
        // inside OpenUI.
        DLogger.Enabled = true;

        var screen = UIManager.OpenUI<BoundUI>()!;

        Assert.Same(screen.FindChild("Child"), screen.ChildNode);
        Assert.Same(screen.FindChild("Child"), screen.ChildAsComponent);
        Assert.Null(screen.RectMarkedAsNode);
        Assert.Same(screen.GetComponent<Label>("Title"), screen.Title);
        Assert.Null(screen.MissingNode);
        Assert.Null(screen.MissingComponent);
        var warnings = log.Lines.Where(line => line.Channel == LogChannel.Warning).Select(line => line.Line).ToList();
        Assert.Contains(warnings, line => line.Contains("can't bind node : Nowhere"));
        Assert.Contains(warnings, line => line.Contains("can't bind component : Child"));
        // One for each mark left unbound: RectMarkedAsNode, MissingNode, MissingComponent and
        // CannotBind.
        Assert.Equal(4, warnings.Count);

        // The click joins the button's listeners; the data method gets each press's data.
        var button = screen.GetComponent<Button>("Button")!;
        Assert.Equal(1, button.OnClick.ListenerCount);
        Assert.Null(screen.FindChild("Button")!.SceneObject.GetComponent<EventSystemBaseHandler>());
        world.Game.Step();
        world.Game.Click(UIWorld.CenterOf(screen.FindChild("Button")!));
        world.Game.Click(UIWorld.CenterOf(screen.FindChild("Child/Leaf")!));
        Assert.Equal(1, screen.ButtonClicks);
        var down = Assert.Single(screen.ChildDowns);
        Assert.Equal(screen.FindChild("Child/Leaf")!.SceneObject, down.Sender);
    }

    [Fact]
    public void MarksOfABaseClassAreNotSearched()
    {
        using var world = new UIWorld();
        using var log = new EngineLogRecorder();
        DLogger.Enabled = true;

        var screen = UIManager.OpenUI<DerivedBoundUI>()!;

        Assert.Null(screen.BaseNode);
        // The base mark is skipped without a try, so it does not even produce a warning.
        Assert.DoesNotContain(log.Lines, line => line.Channel == LogChannel.Warning);
    }

    [Fact]
    public void AReopenedCachedObjectIsBoundOncePerOpen()
    {
        using var world = new UIWorld();
        // Replaces the descriptor so that closing keeps the object for the next open.
        DwenConfigure.UIDescList[typeof(BoundUI)] = new UIDescriptor(UIWorld.CachedUri, false, true);

        var first = UIManager.OpenUI<BoundUI>()!;
        UIManager.CloseUI(first);
        var second = UIManager.OpenUI<BoundUI>()!;

        Assert.Same(first.UITransform, second.UITransform);
        // Both opens share one Button, so a listener left over from the first would make this 2.
        Assert.Equal(1, second.GetComponent<Button>("Button")!.OnClick.ListenerCount);
    }
}
