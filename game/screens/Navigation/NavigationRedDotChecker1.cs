/*
 * Runs the base class's Check whenever T is raised; listening starts once the base constructor has
 * hidden the dot and lasts until Dispose.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A red dot that recounts on one event.</summary>
public sealed class NavigationRedDotChecker<T> : NavigationRedDotChecker
    where T : BaseEvent
{
    private readonly NavigationEventBinding events_ = new();

    public NavigationRedDotChecker(Transform? Node, Func<int>? CheckerFunc)
        : base(Node, CheckerFunc)
    {
        events_.Listen<T>(OnEvent);
    }

    public override void Dispose() => events_.Dispose();
}
