/*
 * Hosts a single debugger page so that tests can read its texts and tap its buttons. The
 * constructor starts a headless engine, hangs the page on a new scene object and steps twice, so
 * Texts and Tap already have a drawn page to work on.
 */
using DwenEngine;

namespace DwenGame.Tests;

/// <summary>One console page drawn alone in a window of the console's size, on a bare engine: a test scene for a page.</summary>
public sealed class PageHost : IDisposable
{
    public PageHost(IDebuggerDrawItem Page, int ScreenWidth = 720, int ScreenHeight = 1280)
    {
        Host = new HeadlessGameHost(ScreenWidth, ScreenHeight);
        this.Page = Page;
        new SceneObject("Page").AddComponent<PageWindow>().Page = Page;
        Host.Step(2);
    }

    public HeadlessGameHost Host { get; }

    public IDebuggerDrawItem Page { get; }

    public List<string> Texts => GuiFinder.Texts(Host);

    public void Tap(string Text) => GuiFinder.Tap(Host, Text);

    public void Dispose() => Page.Dispose();

    private sealed class PageWindow : Behaviour
    {
        public IDebuggerDrawItem? Page { get; set; }

        protected override void OnGUI()
        {
            // The component is added before its Page is assigned, so a draw without a page must do
            // nothing.
            if (Page == null)
            {
                return;
            }

            var saved = Gui.Scale;
            // At scale 2 the 350 by 630 window at offset 5 covers 700 by 1260 pixels of the
            // default 720 by 1280 screen, 10 pixels clear of each edge.
            Gui.Scale = 2f;
            Gui.BeginWindow(77, new Rect(5f, 5f, 350f, 630f), "Page");
            Page.Draw();
            Gui.EndWindow();
            Gui.Scale = saved;
        }
    }
}
