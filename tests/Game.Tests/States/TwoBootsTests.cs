/*
 * Boots the game twice in one process and checks that static state from the first run does not
 * reach the second. The first stage runs PlayALittle, which leaves open dialogs, toasts, a timer,
 * a listener, a pool and some progress behind, and is then disposed. The managers are read while
 * no stage exists, then a second stage is booted and used. The list of first-run calls is shared
 * by both halves: it must still be empty after the second run has sent the same event and
 * outlasted the timer.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>A quit and a second boot in the same process start from nothing the first run left behind.</summary>
[Collection(GameCollection.Name)]
public sealed class TwoBootsTests
{
    [Fact]
    public void ASecondBootFindsNoTraceOfTheFirstRun()
    {
        var firstRunCalls = new List<string>();
        SceneObject firstCanvas;
        using (var first = GameStage.Loaded())
        {
            firstCanvas = Canvas();
            PlayALittle(firstRunCalls);
            // Only three frames, so the timer of half a second cannot fire while the first run is
            // still alive.
            first.Step(3);
        }

        // Quitting leaves every static manager as a fresh process has it.
        Assert.Null(DialogHelper.CurrentUI);
        Assert.Empty(DialogHelper.OpenQueueList);
        Assert.Empty(ToastHelper.ToastList);
        Assert.Equal(0, MaskLayerHelper.RefCount);
        Assert.Equal(Lang.LangZone.None, Lang.Zone);
        Assert.Equal(0, HomeManager.GetKeyCount());
        Assert.Equal(0, LevelManager.CurrentLevelIndex);
        Assert.True(GuideManager.Enabled);
        Assert.False(GuideManager.IsGuiding);
        Assert.Null(GameStateManager.GetCurrentState());
        Assert.Null(PlayerManager.OfflineSys);
        Assert.Null(ConfigManager.Lang);
        Assert.Null(ObjectPoolManager.Root);
        Assert.Empty(ObjectPoolManager.GetObjectPoolList());
        Assert.False(UIManager.IsOpened<QuitUI>());
        Assert.Equal(EntityTouchController.NoTouch, EntityTouchController.GlobalTouchID);

        // Made bare rather than with Loaded, so the bundle lookup below runs before any frame of
        // the second boot could load it again.
        using var second = new GameStage();
        Assert.Null(AssetBundle.FindLoaded("ui/common.prefab"));
        second.StepToMain();

        Assert.NotSame(firstCanvas, Canvas());
        Assert.Same(Canvas().Transform, Configure.CanvasRoot);
        Assert.Equal(Lang.LangZone.EnUs, Lang.Zone);
        Assert.False(UIManager.IsOpened<QuitUI>());
        Assert.Empty(ObjectPoolManager.GetObjectPoolList());

        // A dialog and a toast asked for now show at once, as in a fresh process, and nothing else opens.
        var opened = new List<Type>();
        EventManager.Register<OpenUIEvent>(open => opened.Add(open.UIType));
        var quit = DialogHelper.OpenDialog<QuitUI>();
        Assert.NotNull(quit);
        Assert.Same(quit, DialogHelper.CurrentUI);
        ToastHelper.Show("second run");
        Assert.Single(UIManager.FindAllUI<ToastUI>());
        // A listener kept from the first run would add "event" to its list here.
        EventManager.Send(new KeyStateChangedEvent());
        // Longer than the first run's timer of 0.5 seconds, so a surviving timer would fire, and
        // long enough for the new toast to be gone.
        second.StepSeconds(2.5f);

        Assert.Empty(firstRunCalls);
        // A dialog or toast still queued from the first run would appear here as an extra entry.
        Assert.Equal([typeof(QuitUI), typeof(ToastUI)], opened);
        Assert.False(MaskLayerHelper.IsBlocking);
        Assert.Empty(ToastHelper.ToastList);
        Assert.Empty(UIManager.FindAllUI<ToastUI>());
        Assert.Empty(UIManager.FindAllUI<WaitingDialogUI>());
    }

    /// <summary>A shown and a waiting dialog, a shown and a waiting toast, a timer, a listener, a pool, and some progress.</summary>
    private static void PlayALittle(List<string> calls)
    {
        GameStage.Register<WaitingDialogUI>("QuitUI");
        Assert.NotNull(DialogHelper.OpenDialog<QuitUI>());
        // Returned even though QuitUI is showing; the dialog waits in the queue, which therefore
        // holds one entry.
        Assert.NotNull(DialogHelper.OpenDialog<WaitingDialogUI>());
        ToastHelper.Show("first run");
        ToastHelper.Show("first run waiting");
        Assert.Single(DialogHelper.OpenQueueList);
        Assert.Single(ToastHelper.ToastList);

        TimerManager.AddTimer(0.5f, () => calls.Add("timer"), 10);
        EventManager.Register<KeyStateChangedEvent>(_ => calls.Add("event"));
        ObjectPoolManager.CreateGameObjectPool("first", new SceneObject("Prefab"));
        HomeManager.GetKeyInfo().AddCollect(1);
        HomeManager.GetKeyInfo().Collect();
        LevelManager.CurrentLevelIndex = 3;
        GuideManager.Enabled = false;
        // Drops whatever the setup itself triggered, such as an event sent while the key was
        // collected, so later entries can come only from leftovers.
        calls.Clear();
    }

    private static SceneObject Canvas() => SceneObject.Find("/Canvas") ?? throw new InvalidOperationException("no canvas");

    public sealed class WaitingDialogUI : DialogUI
    {
        public WaitingDialogUI()
            : base(UIDepthMode.Top, 31)
        {
        }
    }
}
