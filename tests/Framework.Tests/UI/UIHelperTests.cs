/*
 * Checks the helpers that screens use for events, sounds, colours, sprites, coordinates and
 * progress bars. Most tests open a screen from UIWorld's template, whose nodes Button and
 * Child/Leaf stand for a node with a Button and one without. Input goes through simulated clicks,
 * and stepping the game lets deferred work such as loads and destruction finish.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class UIHelperTests
{
    [Fact]
    public void APlainClickOnAButtonJoinsItsListenersOtherKindsGetHandlers()
    {
        using var world = new UIWorld();
        var screen = UIManager.OpenUI<NormalUI>()!;
        var button = screen.FindChild("Button")!;
        var clicks = 0;

        UIHelper.AddEvent(button, () => clicks++, EventSystemType.Click);
        // The click went into the button's own listeners, so no handler component was added for
        // it.
        Assert.Null(button.SceneObject.GetComponent<EventSystemBaseHandler>());
        UIHelper.AddEvent(button, () => { }, EventSystemType.Down);
        Assert.NotNull(button.SceneObject.GetComponent<EventSystemPointerDownHandler>());

        // Raises the listeners directly, without simulated input or a frame.
        button.SceneObject.GetComponent<Button>()!.Click();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void RemoveAllEventClearsCodeAddedCallbacksBelowTheNodeAndKeepsTemplateListeners()
    {
        using var world = new UIWorld();
        var screen = UIManager.OpenUI<NormalUI>()!;
        var button = screen.GetComponent<Button>("Button")!;
        var persistent = 0;
        // Persistent listeners stand for those saved in a template. They are not part of
        // ListenerCount, so the count can be 0 below while this one still fires.
        button.OnClick.AddPersistentListener(() => persistent++);
        UIHelper.AddEventToChild(screen.UITransform, "Button", () => { }, EventSystemType.Click);
        UIHelper.AddEventToChild(screen.UITransform, "Child/Leaf", (EventSystemData _) => { }, EventSystemType.Drag);

        // Starts at the screen's root; both callbacks sit on nodes below it, so they go only
        // because true extends the removal to children.
        UIHelper.RemoveAllEvent(screen.UITransform, true);

        Assert.Equal(0, button.OnClick.ListenerCount);
        Assert.Null(screen.FindChild("Child/Leaf")!.SceneObject.GetComponent<EventSystemBaseHandler>());
        button.Click();
        Assert.Equal(1, persistent);
    }

    [Fact]
    public void AClickWithSoundStartsTheSoundBeforeTheCallback()
    {
        using var world = new UIWorld();
        var screen = UIManager.OpenUI<NormalUI>()!;
        var soundsAtClick = new List<int>();

        // The two calls cover both routes: a plain callback on a Button, and a data callback on a
        // node without one.
        screen.AddClickEventToChild("Button", () => soundsAtClick.Add(AudioManager.AudioCount), UIWorld.ClickSoundUri);
        screen.AddClickEventToChild("Child/Leaf", (EventSystemData _) => soundsAtClick.Add(AudioManager.AudioCount), UIWorld.ClickSoundUri);
        world.Game.Step();
        world.Game.Click(UIWorld.CenterOf(screen.FindChild("Button")!));
        world.Game.Click(UIWorld.CenterOf(screen.FindChild("Child/Leaf")!));

        // Each callback reads the audio count at the moment it runs. The first already sees its
        // own sound and the second sees both; had the callback come first, the values would be 0
        // and 1.
        Assert.Equal([1, 2], soundsAtClick);
    }

    [Fact]
    public void GrayReachesBelowNodesWithoutAGraphicColourStopsThere()
    {
        using var world = new UIWorld();
        var screen = UIManager.OpenUI<NormalUI>()!;
        var leaf = screen.GetComponent<Image>("Child/Leaf")!;

        UIHelper.EnableGray(screen.UITransform, true, true);
        UIHelper.ChangeColor(screen.UITransform, Color.Red, true);

        Assert.Equal(UIHelper.GrayMaterial.InstanceId, leaf.MaterialId);
        // The colour reached Button but not Leaf, because the walk ends at Child, which has no
        // graphic. The gray walk passed through the same node.
        Assert.Equal(Color.White, leaf.Color);
        Assert.Equal(Color.Red, screen.GetComponent<Image>("Button")!.Color);
        UIHelper.EnableGray(screen.UITransform, false, true);
        // Turning gray off puts the material back to none, which reads as id 0.
        Assert.Equal(0, leaf.MaterialId);
    }

    [Fact]
    public void RemovedChildrenStayUntilTheEndOfTheFrame()
    {
        using var world = new UIWorld();
        var parent = SceneObject.CreateUI("Parent").Transform;
        var child = SceneObject.CreateUI("Child");
        child.Transform.SetParent(parent);
        SceneObject.CreateUI("Grandchild").Transform.SetParent(child.Transform);

        UIHelper.RemoveAllChildren(parent, true);

        // Destruction is deferred, so the child is still counted until the step below ends the
        // frame.
        Assert.Equal(1, parent.ChildCount);
        world.Game.Step();
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void ScreenPointsBecomeCanvasPointsOnlyForRects()
    {
        using var world = new UIWorld();
        var screen = UIManager.OpenUI<NormalUI>()!;
        world.Game.Step();

        // A plain transform has no rect to convert into, so the result is zero whatever the point.
        Assert.Equal(Vector2.Zero, UIHelper.ScreenPosToCanvasPos(new SceneObject("Plain").Transform, new Vector2(5f, 5f)));
        // This point is the middle of the test screen and so lands on the local origin; the small
        // tolerance absorbs rounding.
        var local = UIHelper.ScreenPosToCanvasPos(screen.UIRectTransform, new Vector2(360f, 640f));
        Assert.True(Vector2.Distance(Vector2.Zero, local) < 0.01f, local.ToString());
    }

    [Fact]
    public void ReplaceSpriteFillsALiveImageAndDropsALateSpriteForAClosedOne()
    {
        using var world = new UIWorld();
        var screen = UIManager.OpenUI<NormalUI>()!;
        var kept = screen.GetComponent<Image>("Button")!;
        var closed = screen.GetComponent<Image>("Child/Leaf")!;

        // With true the image also takes the size of its sprite, which is 8 by 4.
        screen.ReplaceSprite("Button", true, UIWorld.IconUri);
        screen.ReplaceSprite("Child/Leaf", false, UIWorld.IconUri);
        // Destroys the image at once, while its sprite is still on the way, so the late sprite
        // meets a dead target.
        EngineObject.DestroyImmediate(closed.SceneObject);

        // Steps frames until the load has finished. An exception from the sprite meant for the
        // destroyed image would surface here.
        Assert.True(world.Assets.StepUntil(() => kept.Sprite != null));
        Assert.Equal(new Vector2(8f, 4f), kept.SceneObject.RectTransform!.SizeDelta);
        Assert.True(closed.IsDestroyed);
    }

    [Fact]
    public void ASceneClickTakesThePressAndTheReleaseOfItsNode()
    {
        using var world = new UIWorld();
        var widget = UIManager.OpenUI<WidgetUI>()!;
        var taps = 0;

        widget.AddSceneClickEvent("Child/Leaf", () => taps++);
        world.Game.Step();
        world.Game.Click(UIWorld.CenterOf(widget.FindChild("Child/Leaf")!));

        var leaf = widget.FindChild("Child/Leaf")!.SceneObject;
        // One scene click needs two handlers, one for the press and one for the release, yet a
        // full click counts as a single tap.
        Assert.NotNull(leaf.GetComponent<EventSystemPointerDownHandler>());
        Assert.NotNull(leaf.GetComponent<EventSystemPointerUpHandler>());
        Assert.Equal(1, taps);
    }

    /// <summary>
    /// 3 is clamped to 1 and NaN becomes 0. On an image that is not Filled, the percent is kept at
    /// 0.4 but the fill amount stays at its default of 1.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Filled, 0.4f, 0.4f, 0.4f)]
    [InlineData(ImageType.Filled, 3f, 1f, 1f)]
    [InlineData(ImageType.Filled, float.NaN, 0f, 0f)]
    [InlineData(ImageType.Simple, 0.4f, 0.4f, 1f)]
    public void AProgressBarShowsItsClampedShareOnAFilledBar(ImageType Type, float Percent, float Shown, float FillAmount)
    {
        using var world = new UIWorld();
        var node = SceneObject.CreateUI("Bar");
        // The node stays inactive while the component is added, so that BarImagePath can be set
        // before activation looks up the bar.
        node.SetActive(false);
        var bar = SceneObject.CreateUI("Fill");
        bar.Transform.SetParent(node.Transform);
        bar.AddComponent<Image>().Type = Type;
        var progress = node.AddComponent<ProgressBar>();
        // No bar has been found yet, so this value is dropped and the percent stays 0.
        progress.Percent = 0.5f;
        Assert.Equal(0f, progress.Percent);
        progress.BarImagePath = "Fill";
        node.SetActive(true);

        progress.Percent = Percent;

        Assert.Equal(Shown, progress.Percent);
        Assert.Equal(FillAmount, progress.BarImage!.FillAmount);
    }
}
