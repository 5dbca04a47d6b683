/*
 * Ties a bar button to its click callback and two optional checkers, which the creator sets after
 * construction; Check refreshes both and Dispose ends both.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>One button of the navigation bar, with the rules that show it and its red dot.</summary>
public sealed class NavigationNode : IDisposable
{
    public NavigationNode(NavigationIndex Index, Transform? Button, Action? Callback, AssetUri? ClickSound)
    {
        this.Index = Index;
        this.Callback = Callback;
        UIHelper.AddClickEvent(Button, OnClick, ClickSound);
    }

    public NavigationIndex Index { get; }

    public Action? Callback { get; }

    public NavigationVisibleChecker? VisibleChecker { get; set; }

    public NavigationRedDotChecker? RedDotChecker { get; set; }

    /// <summary>
    /// The button is bound to this method rather than to Callback itself, so a null Callback makes
    /// a click do nothing.
    /// </summary>
    public void OnClick() => Callback?.Invoke();

    public void Check()
    {
        VisibleChecker?.Check();
        RedDotChecker?.Check();
    }

    public void Dispose()
    {
        VisibleChecker?.Dispose();
        RedDotChecker?.Dispose();
    }
}
